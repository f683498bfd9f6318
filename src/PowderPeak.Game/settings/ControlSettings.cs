/*
 * Carries sixteen price parameters between the saved economy and the panel's sliders. Bind hooks
 * each slider to its handler, and every handler ends in Set, which raises values that are too low
 * and writes one field of the current economy. Values go the other way through Push, fed by the
 * stored economy when the panel is enabled and by the fixed reset values when the reset button is
 * clicked. Everything is joined by position alone: Binders, ResetValues, Handlers, the index each
 * handler passes and EconomyBounds.ValuesOf must keep the same order, or a slider would show one
 * parameter and change another.
 */
using PowderPeak.Engine.Scenes;

/// <summary>
/// The economy tuning panel: sixteen sliders over the upgrades' price parameters in the saved economy. The upgrades
/// read them when the scene starts, so new prices apply from the next scene load.
/// </summary>
public sealed class ControlSettings : Component
{
    /// <summary>
    /// Any of these sixteen may stay null: Bind skips it, and Push sends the value straight to the
    /// handler, so a parameter without a slider is still reset.
    /// </summary>
    public SliderBinder? NewSeatUpgradeBasePriceSliderBinder;
    public SliderBinder? NewSeatUpgradeFirstMultiplierSliderBinder;
    public SliderBinder? NewSeatUpgradeSecondMultiplierSliderBinder;
    public SliderBinder? NewSeatUpgradeThirdMultiplierSliderBinder;
    public SliderBinder? NewSkierUpgradeBasePriceSliderBinder;
    public SliderBinder? NewSkierUpgradeFirstMultiplierSliderBinder;
    public SliderBinder? NewSkierUpgradeSecondMultiplierSliderBinder;
    public SliderBinder? NewSkierUpgradeThirdMultiplierSliderBinder;
    public SliderBinder? MoreIncomeUpgradeBasePriceSliderBinder;
    public SliderBinder? MoreIncomeUpgradeFirstMultiplierSliderBinder;
    public SliderBinder? MoreIncomeUpgradeSecondMultiplierSliderBinder;
    public SliderBinder? MoreIncomeUpgradeThirdMultiplierSliderBinder;
    public SliderBinder? MergeSkiersUpgradeBasePriceSliderBinder;
    public SliderBinder? MergeSkiersUpgradeFirstMultiplierSliderBinder;
    public SliderBinder? MergeSkiersUpgradeSecondMultiplierSliderBinder;
    public SliderBinder? MergeSkiersUpgradeThirdMultiplierSliderBinder;

    /// <summary>
    /// The values a reset restores. Slider ranges don't come from here: EconomyBounds derives a
    /// price's upper end from a new EconomyData, so raising a price here leaves that end where it
    /// was.
    /// </summary>
    private readonly float _newSeatUpgradeBasePrice = 10f;
    private readonly float _newSeatUpgradeFirstMultiplier = 1.5f;
    private readonly float _newSeatUpgradeSecondMultiplier = 1.4f;
    private readonly float _newSeatUpgradeThirdMultiplier = 1.2f;
    private readonly float _newSkierUpgradeBasePrice = 5f;
    private readonly float _newSkierUpgradeFirstMultiplier = 1.4f;
    private readonly float _newSkierUpgradeSecondMultiplier = 1.25f;
    private readonly float _newSkierUpgradeThirdMultiplier = 1.05f;
    private readonly float _moreIncomeUpgradeBasePrice = 30f;
    private readonly float _moreIncomeUpgradeFirstMultiplier = 1.5f;
    private readonly float _moreIncomeUpgradeSecondMultiplier = 1.25f;
    private readonly float _moreIncomeUpgradeThirdMultiplier = 1.1f;
    private readonly float _mergeSkiersUpgradeBasePrice = 25f;
    private readonly float _mergeSkiersUpgradeFirstMultiplier = 1.3f;
    private readonly float _mergeSkiersUpgradeSecondMultiplier = 1.15f;
    private readonly float _mergeSkiersUpgradeThirdMultiplier = 1.07f;

    /// <summary>
    /// Looked up again on every use, so a replaced GameData is picked up at once. It is null while
    /// there is no game data, and then nothing is loaded on opening and nothing is written.
    /// </summary>
    private static EconomyData? Economy => GlobalVariables.GameData?.Economy;

    /// <summary>The sliders in table order: seat, skier, income, merge; each base price, then its three multipliers.</summary>
    public SliderBinder?[] Binders =>
    [
        NewSeatUpgradeBasePriceSliderBinder, NewSeatUpgradeFirstMultiplierSliderBinder, NewSeatUpgradeSecondMultiplierSliderBinder, NewSeatUpgradeThirdMultiplierSliderBinder,
        NewSkierUpgradeBasePriceSliderBinder, NewSkierUpgradeFirstMultiplierSliderBinder, NewSkierUpgradeSecondMultiplierSliderBinder, NewSkierUpgradeThirdMultiplierSliderBinder,
        MoreIncomeUpgradeBasePriceSliderBinder, MoreIncomeUpgradeFirstMultiplierSliderBinder, MoreIncomeUpgradeSecondMultiplierSliderBinder, MoreIncomeUpgradeThirdMultiplierSliderBinder,
        MergeSkiersUpgradeBasePriceSliderBinder, MergeSkiersUpgradeFirstMultiplierSliderBinder, MergeSkiersUpgradeSecondMultiplierSliderBinder, MergeSkiersUpgradeThirdMultiplierSliderBinder,
    ];

    /// <summary>
    /// Paired with Binders and Handlers by index: entry 4 is the skier base price, 5, and entry 5
    /// its first multiplier, 1.4.
    /// </summary>
    private float[] ResetValues =>
    [
        _newSeatUpgradeBasePrice, _newSeatUpgradeFirstMultiplier, _newSeatUpgradeSecondMultiplier, _newSeatUpgradeThirdMultiplier,
        _newSkierUpgradeBasePrice, _newSkierUpgradeFirstMultiplier, _newSkierUpgradeSecondMultiplier, _newSkierUpgradeThirdMultiplier,
        _moreIncomeUpgradeBasePrice, _moreIncomeUpgradeFirstMultiplier, _moreIncomeUpgradeSecondMultiplier, _moreIncomeUpgradeThirdMultiplier,
        _mergeSkiersUpgradeBasePrice, _mergeSkiersUpgradeFirstMultiplier, _mergeSkiersUpgradeSecondMultiplier, _mergeSkiersUpgradeThirdMultiplier,
    ];

    private Action<float>[]? _handlers;

    /// <summary>
    /// Built on first use, because the delegates are bound to this instance, then kept so that Bind
    /// and each Push share one array.
    /// </summary>
    private Action<float>[] Handlers => _handlers ??=
    [
        OnNewSeatUpgradeBasePriceChanged, OnNewSeatUpgradeFirstMultiplierChanged, OnNewSeatUpgradeSecondMultiplierChanged, OnNewSeatUpgradeThridMultiplierChanged,
        OnNewSkierUpgradeBasePriceChanged, OnNewSkierUpgradeFirstMultiplierChanged, OnNewSkierUpgradeSecondMultiplierChanged, OnNewSkierUpgradeThirdMultiplierChanged,
        OnMoreIncomeUpgradeBasePriceChanged, OnMoreIncomeUpgradeFirstMultiplierChanged, OnMoreIncomeUpgradeSecondMultiplierChanged, OnMoreIncomeUpgradeThirdMultiplierChanged,
        OnMergeSkiersUpgradeBasePriceChanged, OnMergeSkiersUpgradeFirstMultiplierChanged, OnMergeSkiersUpgradeSecondMultiplierChanged, OnMergeSkiersUpgradeThirdMultiplierChanged,
    ];

    /// <summary>Connects each slider to its handler; called once where the panel is assembled.</summary>
    public void Bind()
    {
        SliderBinder?[] binders = Binders;
        Action<float>[] handlers = Handlers;
        for (int i = 0; i < binders.Length; i++)
        {
            // A missing slider still uses up its index, so the handlers after it stay aligned.
            // Each call adds a listener to the slider, so binding a second time would run the
            // handler twice per change.
            binders[i]?.Bind(handlers[i]);
        }
    }

    /// <summary>
    /// Takes effect immediately, through the same handlers as a drag. Without game data the sliders
    /// still move, but no value is stored.
    /// </summary>
    public void OnResetButtonClicked() => Push(ResetValues);

    /// <summary>
    /// In all sixteen handlers the index picks the range and the lambda picks the field, so the two
    /// must name the same parameter. Indexes 0, 4, 8 and 12 are base prices, since RangeAt tests
    /// index % 4 == 0; the others are multipliers.
    /// </summary>
    public void OnNewSeatUpgradeBasePriceChanged(float value) => Set(value, 0, static (e, v) => e.SeatUpgradeBasePrice = v);

    public void OnNewSeatUpgradeFirstMultiplierChanged(float value) => Set(value, 1, static (e, v) => e.SeatUpgradeFirstMultiplier = v);

    public void OnNewSeatUpgradeSecondMultiplierChanged(float value) => Set(value, 2, static (e, v) => e.SeatUpgradeSecondMultiplier = v);

    public void OnNewSeatUpgradeThridMultiplierChanged(float value) => Set(value, 3, static (e, v) => e.SeatUpgradeThirdMultiplier = v);

    public void OnNewSkierUpgradeBasePriceChanged(float value) => Set(value, 4, static (e, v) => e.SkierUpgradeBasePrice = v);

    public void OnNewSkierUpgradeFirstMultiplierChanged(float value) => Set(value, 5, static (e, v) => e.SkierUpgradeFirstMultiplier = v);

    public void OnNewSkierUpgradeSecondMultiplierChanged(float value) => Set(value, 6, static (e, v) => e.SkierUpgradeSecondMultiplier = v);

    public void OnNewSkierUpgradeThirdMultiplierChanged(float value) => Set(value, 7, static (e, v) => e.SkierUpgradeThirdMultiplier = v);

    public void OnMoreIncomeUpgradeBasePriceChanged(float value) => Set(value, 8, static (e, v) => e.IncomeUpgradeBasePrice = v);

    public void OnMoreIncomeUpgradeFirstMultiplierChanged(float value) => Set(value, 9, static (e, v) => e.IncomeUpgradeFirstMultiplier = v);

    public void OnMoreIncomeUpgradeSecondMultiplierChanged(float value) => Set(value, 10, static (e, v) => e.IncomeUpgradeSecondMultiplier = v);

    public void OnMoreIncomeUpgradeThirdMultiplierChanged(float value) => Set(value, 11, static (e, v) => e.IncomeUpgradeThirdMultiplier = v);

    public void OnMergeSkiersUpgradeBasePriceChanged(float value) => Set(value, 12, static (e, v) => e.MergeUpgradeBasePrice = v);

    public void OnMergeSkiersUpgradeFirstMultiplierChanged(float value) => Set(value, 13, static (e, v) => e.MergeUpgradeFirstMultiplier = v);

    public void OnMergeSkiersUpgradeSecondMultiplierChanged(float value) => Set(value, 14, static (e, v) => e.MergeUpgradeSecondMultiplier = v);

    public void OnMergeSkiersUpgradeThirdMultiplierChanged(float value) => Set(value, 15, static (e, v) => e.MergeUpgradeThirdMultiplier = v);

    // Each opening shows the stored economy; a handler that fires writes back the same value.
    protected override void OnEnable()
    {
        if (Economy is { } economy)
        {
            // ValuesOf fills a new array before the first slider is touched, so writes made by
            // handlers during the push can't alter the values still to be loaded.
            Push(EconomyBounds.ValuesOf(economy));
        }
    }

    private void Push(float[] values)
    {
        SliderBinder?[] binders = Binders;
        Action<float>[] handlers = Handlers;
        for (int i = 0; i < binders.Length; i++)
        {
            // With a bound slider the handler may run twice, once from the slider's own event and
            // once directly. That is harmless because Set only assigns, and the direct call comes
            // last, so the value passed in is the one that stays.
            SliderBinder.Load(binders[i], values[i], handlers[i]);
        }
    }

    private static void Set(float value, int index, Action<EconomyData, float> write)
    {
        if (Economy is { } economy)
        {
            // Only the lower end is enforced: at index 5 an input of 0.4 or NaN is stored as 1,
            // while 3 is stored as 3 although that slider's range ends at 2.5.
            write(economy, EconomyBounds.RangeAt(index).Sane(value));
        }
    }
}
