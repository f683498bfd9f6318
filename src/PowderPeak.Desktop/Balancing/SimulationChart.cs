/*
 * Turns a finished simulation record into the bytes of one PNG, without writing a file. Draw
 * builds two separate plots from the same samples, stacks them in one image and gives them a
 * common time axis in minutes. The recorder's list of upgrades fixes which column of a sample's
 * rungs belongs to which upgrade, so the lower panel and its legend look columns up by upgrade
 * name. The only state kept between calls is whether the chart font was found and registered.
 */
using System.Globalization;
using PowderPeak.Desktop.Rendering.Interface;
using ScottPlot;

namespace PowderPeak.Desktop.Balancing;

/// <summary>
/// A run drawn as a PNG: above, the money and the earnings per minute over game time; below, each upgrade's rung
/// as a step line with a marker at every purchase, its legend saying when it was maxed or how far it got.
/// </summary>
internal static class SimulationChart
{
    public const int Width = 1600;
    public const int Height = 1000;

    private const string FontName = "DejaVu Sans";

    /// <summary>
    /// Lazy, so the font files are looked up and registered once per process, at the first chart,
    /// however many are drawn.
    /// </summary>
    private static readonly Lazy<bool> HaveFont = new(UseSystemFont);

    /// <summary>
    /// Each upgrade name must also be in SimulationRecorder.Upgrades, or IndexOf throws. The order
    /// here sets the drawing and legend order only, not the column read from a sample.
    /// </summary>
    private static readonly (string Upgrade, string Name, Color Color, MarkerShape Marker)[] Styles =
    [
        (nameof(NewSeatUpgrade), "New seat", Colors.SteelBlue, MarkerShape.FilledCircle),
        (nameof(NewSkierUpgrade), "New skier", Colors.DarkOrange, MarkerShape.FilledTriangleUp),
        (nameof(MoreIncomeUpgrade), "More income", Colors.SeaGreen, MarkerShape.FilledSquare),
        (nameof(MergeUpgrade), "Merge", Colors.MediumVioletRed, MarkerShape.FilledDiamond),
    ];

    /// <summary>The PNG's bytes; <paramref name="title"/> names the run.</summary>
    public static byte[] Draw(SimulationRecorder record, string title)
    {
        // Asked for first, because the font must be registered under FontName before a plot is
        // told to use that name.
        bool haveFont = HaveFont.Value;
        Plot economy = Economy(record, title);
        Plot rungs = Rungs(record);
        if (haveFont)
        {
            economy.Font.Set(FontName);
            rungs.Font.Set(FontName);
        }
        var chart = new Multiplot();
        chart.AddPlot(economy);
        chart.AddPlot(rungs);
        var layout = new ScottPlot.MultiplotLayouts.CustomGrid();
        // Five equal rows shared 3 to 2: of the 1000 pixels, the economy panel takes the upper 600
        // and the rungs the lower 400.
        layout.Set(economy, new GridCell(0, 0, 5, 1, 3, 1));
        layout.Set(rungs, new GridCell(3, 0, 5, 1, 2, 1));
        chart.Layout = layout;
        chart.SharedAxes.ShareX([economy, rungs]);
        // Both panels keep the same side margins, so their time axes line up.
        economy.Layout.Fixed(new PixelPadding(left: 110, right: 120, bottom: 70, top: 70));
        rungs.Layout.Fixed(new PixelPadding(left: 110, right: 120, bottom: 70, top: 20));
        // At least one second (1/60 minute), so a run whose last sample is at 0 s still gets an
        // axis of some width.
        double end = Math.Max(record.Samples[^1].Seconds / 60, 1.0 / 60);
        economy.Axes.SetLimitsX(0, end);
        rungs.Axes.SetLimitsX(0, end);
        using ScottPlot.Image image = chart.Render(Width, Height);
        return image.GetImageBytes(ImageFormat.Png, 100);
    }

    /// <summary>
    /// The record needs at least one sample: the Max calls below throw on an empty list.
    /// </summary>
    private static Plot Economy(SimulationRecorder record, string title)
    {
        var plot = new Plot();
        double[] minutes = [.. record.Samples.Select(sample => sample.Seconds / 60)];
        var money = plot.Add.ScatterLine(minutes, [.. record.Samples.Select(sample => (double)sample.Money)]);
        money.LegendText = "Money held ($)";
        money.LineWidth = 2.5f;
        money.Color = Colors.Black;
        var earnings = plot.Add.ScatterLine(minutes, [.. record.Samples.Select(sample => (double)sample.EarningsPerMinute)]);
        earnings.LegendText = string.Create(CultureInfo.InvariantCulture, $"Earnings ($ per minute, averaged over the last {SimulationRecorder.EarningsWindowSeconds / 60.0:0.#} minutes)");
        earnings.LineWidth = 2f;
        earnings.Color = Colors.Crimson;
        // Earnings get the right axis with limits of their own; on the money's scale the smaller
        // of the two curves could be squashed flat.
        earnings.Axes.YAxis = plot.Axes.Right;
        plot.Axes.SetLimitsY(0, Headroom(record.Samples.Max(sample => sample.Money)), plot.Axes.Left);
        plot.Axes.SetLimitsY(0, Headroom(record.Samples.Max(sample => sample.EarningsPerMinute)), plot.Axes.Right);
        plot.Title(title, size: 22);
        plot.Axes.Left.Label.Text = "Money held ($)";
        plot.Axes.Right.Label.Text = "Earnings ($ per minute)";
        plot.Axes.Right.Label.ForeColor = Colors.Crimson;
        plot.Axes.Bottom.Label.Text = "Game time (minutes)";
        plot.Legend.Alignment = Alignment.UpperLeft;
        plot.ShowLegend();
        return plot;
    }

    private static Plot Rungs(SimulationRecorder record)
    {
        var plot = new Plot();
        double[] minutes = [.. record.Samples.Select(sample => sample.Seconds / 60)];
        for (int i = 0; i < Styles.Length; i++)
        {
            (string upgrade, string name, Color color, MarkerShape marker) = Styles[i];
            // The column comes from the recorder's order, which need not match the order of
            // Styles.
            int column = IndexOf(upgrade);
            var line = plot.Add.ScatterLine(minutes, [.. record.Samples.Select(sample => (double)sample.Rungs[column])]);
            // The line holds the old rung until the next sample, then jumps. With samples at 60 s
            // and 65 s and a purchase at 62 s, the marker sits at 62 s on the new rung while the
            // line rises at 65 s.
            line.ConnectStyle = ConnectStyle.StepHorizontal;
            line.Color = color;
            line.LineWidth = 2f;
            line.LegendText = $"{name}: {Reached(record, upgrade)}";
            SimulationPurchase[] bought = [.. record.Purchases.Where(purchase => purchase.Upgrade == upgrade)];
            double[] when = [.. bought.Select(purchase => purchase.After.Seconds / 60)];
            double[] rung = [.. bought.Select(purchase => (double)purchase.Rung)];
            var marks = plot.Add.ScatterPoints(when, rung);
            marks.MarkerShape = marker;
            marks.MarkerSize = 7f;
            marks.Color = color;
        }
        plot.Axes.SetLimitsY(0, Headroom(record.Samples.Max(sample => sample.Rungs.Max())));
        plot.Axes.Left.Label.Text = "Upgrade rung (a marker per purchase)";
        plot.Axes.Bottom.Label.Text = "Game time (minutes)";
        plot.Legend.Alignment = Alignment.UpperLeft;
        plot.ShowLegend();
        return plot;
    }

    // A little room above the highest value, and a visible axis when everything stayed at 0.
    private static double Headroom(double highest) => Math.Max(highest * 1.08, 1);

    private static string Reached(SimulationRecorder record, string upgrade)
    {
        // The rung at the last sample, so the legend tells where the run ended.
        int rung = record.Samples[^1].Rungs[IndexOf(upgrade)];
        // A null time means never maxed, giving for example "rung 5 of 8"; a time of 720 s gives
        // "maxed (rung 8) at 12 min".
        return record.MaxedAtSeconds[upgrade] is { } seconds
            ? string.Create(CultureInfo.InvariantCulture, $"maxed (rung {rung}) at {seconds / 60:0.#} min")
            : string.Create(CultureInfo.InvariantCulture, $"rung {rung} of {record.LastRungs[upgrade]}");
    }

    private static int IndexOf(string upgrade)
    {
        for (int i = 0; i < SimulationRecorder.Upgrades.Count; i++)
        {
            if (SimulationRecorder.Upgrades[i] == upgrade)
            {
                return i;
            }
        }
        // An unknown name stops the chart rather than drawing another upgrade's column under it.
        throw new ArgumentOutOfRangeException(nameof(upgrade), upgrade, "not an upgrade of the record");
    }

    // The game's own font where the system has it, so the chart reads the same on every machine that does.
    private static bool UseSystemFont()
    {
        // The regular face is required: without it the plots keep ScottPlot's default font. A
        // missing bold face is tolerated.
        if (FontLocator.Find(FontLocator.Regular) is not { } regular)
        {
            return false;
        }
        Fonts.AddFontFile(FontName, regular, bold: false, italic: false);
        if (FontLocator.Find(FontLocator.Bold) is { } bold)
        {
            Fonts.AddFontFile(FontName, bold, bold: true, italic: false);
        }
        return true;
    }
}
