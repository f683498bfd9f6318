using System.Globalization;
using static Tiles;

/// <summary>A tile's code name read into its three values: kind, car colour and lock, written "2,1,1".</summary>
public readonly record struct TileCode(TileTypes Type, CarColors Color, bool Locked)
{
    public const char PartSeparator = ',';

    public static readonly TileCode Inside = new(TileTypes.Inside, CarColors.Blue, false);

    /// <summary>
    /// Reads "kind,colour,lock". Refused, with the reason in <paramref name="problem"/>: fewer than three parts, a part
    /// that is not a whole number, and a car whose colour has no model among <paramref name="carModels"/>. Kinds other
    /// than the five show nothing, as a tile would; colour and lock of other kinds are kept but not shown.
    /// </summary>
    public static bool TryParse(string codeName, int carModels, out TileCode code, [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out string? problem)
    {
        code = default;
        string[] parts = codeName.Split(PartSeparator);
        if (parts.Length < 3)
        {
            problem = $"\"{codeName}\" has {parts.Length} part{(parts.Length == 1 ? "" : "s")}; a tile needs three: kind, colour, lock";
            return false;
        }
        int[] values = new int[3];
        for (int i = 0; i < 3; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out values[i]))
            {
                problem = $"\"{codeName}\": \"{parts[i]}\" is not a whole number";
                return false;
            }
        }
        var type = (TileTypes)values[0];
        var colour = (CarColors)values[1];
        if (type == TileTypes.Car && (values[1] < 0 || values[1] >= carModels))
        {
            problem = $"\"{codeName}\": car colour {values[1]} has no model (there are {carModels})";
            return false;
        }
        code = new TileCode(type, colour, values[2] != 0);
        problem = null;
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{(int)Type},{(int)Color},{(Locked ? 1 : 0)}");
}
