namespace PowderPeak.Engine.Scenes;

/// <summary>
/// A service of one scene that is not a component: the engine's take part in its frame (UI pointer, physics
/// contacts, tweens); a game's keep what its components share. Each hook is called at a fixed point of the frame.
/// </summary>
public abstract class SceneSystem
{
    /// <summary>After the input snapshot is taken, before anything else of the frame.</summary>
    public virtual void BeforeFrame(Scene scene)
    {
    }

    /// <summary>After the fixed updates of one physics step.</summary>
    public virtual void AfterFixedStep(Scene scene)
    {
    }

    /// <summary>After the frame's updates and routines, before the late updates.</summary>
    public virtual void AfterUpdate(Scene scene)
    {
    }

    /// <summary>Last of the frame, after destruction: derive what drawing will read.</summary>
    public virtual void EndOfFrame(Scene scene)
    {
    }

    /// <summary>The scene's objects are all gone (reload or unload); drop what referred to them.</summary>
    public virtual void SceneCleared(Scene scene)
    {
    }
}
