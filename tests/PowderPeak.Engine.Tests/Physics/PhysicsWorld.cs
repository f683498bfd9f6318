/*
 * Gives physics tests a scene in memory with helpers that place colliders, run physics steps and
 * collect contacts. Box and Sphere create the owning object through Create, which by default adds
 * a recorder that writes to the shared log. A test then calls Step and reads the contacts with
 * TakeLog.
 */
using System.Numerics;
using PowderPeak.Engine.Physics;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Timing;

namespace PowderPeak.Engine.Tests.Physics;

/// <summary>A scene of colliders whose listeners all write into one log.</summary>
internal sealed class PhysicsWorld
{
    public Scene Scene { get; } = new(PlatformServices.InMemory());

    public List<string> Log { get; } = [];

    public PhysicsSystem Physics => Scene.System<PhysicsSystem>();

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0, bool listen = true)
    {
        SceneObject owner = Create(name, position, layer, listen);
        var box = new BoxCollider { Size = size, IsTrigger = trigger };
        owner.AddComponent(box);
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = false, int layer = 0, bool listen = true)
    {
        SceneObject owner = Create(name, position, layer, listen);
        var sphere = new SphereCollider { Radius = radius, IsTrigger = trigger };
        owner.AddComponent(sphere);
        return sphere;
    }

    /// <summary>Runs whole frames of exactly one physics step each.</summary>
    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++)
        {
            Scene.RunFrame(Clock.DefaultFixedDeltaTime);
        }
    }

    /// <summary>The log so far, emptied for the next check.</summary>
    public string[] TakeLog()
    {
        // The entries are copied out before clearing, because the recorders hold this same list
        // and it cannot be swapped for a new one.
        string[] entries = [.. Log];
        Log.Clear();
        return entries;
    }

    private SceneObject Create(string name, Vector3 position, int layer, bool listen)
    {
        SceneObject owner = Scene.CreateObject(name);
        // Layer, position and recorder are in place before the caller adds the collider, so the
        // collider joins an object that is already set up.
        owner.Layer = layer;
        owner.Transform.Position = position;
        if (listen)
        {
            owner.AddComponent(new ContactRecorder { Entries = Log });
        }
        return owner;
    }
}
