using PowderPeak.Engine.Scenes;

/// <summary>
/// The scene the game runs in, for the class-wide accessors that look a component up when their
/// stored instance is empty (or belongs to a scene that has been unloaded).
/// </summary>
public static class ActiveScene
{
    // Class-wide because the class-wide Instance accessors it serves are; each scene build sets it, and the last built wins.
    public static Scene? Current { get; set; }

    /// <summary>The stored instance while it lives, else the scene's one <typeparamref name="T"/> (inactive objects included), stored.</summary>
    public static T? Lookup<T>(ref T? stored)
        where T : Component
    {
        if (stored is null || stored.SceneObject.IsDestroyed || stored.SceneObject.Scene != Current)
        {
            stored = Current?.FindComponent<T>(includeInactive: true);
        }
        return stored;
    }
}
