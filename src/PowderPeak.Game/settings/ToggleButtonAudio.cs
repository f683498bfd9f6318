/// <summary>The sound toggle: shows and flips <see cref="SettingsData.Sounds"/>.</summary>
public sealed class ToggleButtonAudio : ToggleButtonBase
{
    /// <summary>
    /// With a stored true, isOn becomes false and Toggle then runs On, which writes true back. Null
    /// settings leave the button untouched.
    /// </summary>
    protected override void OnEnable() => ShowStored(Settings?.Sounds);

    protected override void OnOnSelected() => Set(true);

    protected override void OnOffSelected() => Set(false);

    private static void Set(bool on)
    {
        if (Settings is { } settings)
        {
            settings.Sounds = on;
        }
    }
}
