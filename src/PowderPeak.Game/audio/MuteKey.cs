using PowderPeak.Engine.Input;
using PowderPeak.Engine.Scenes;

/// <summary>M turns the sound off and on again: the same flag as the settings panel's sound toggle.</summary>
public sealed class MuteKey : Component
{
    public SoundDirector? Director;

    protected override void OnUpdate()
    {
        if (Scene.Input.KeyWentDown(Key.M))
        {
            Director?.ToggleMute();
        }
    }
}
