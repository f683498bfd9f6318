using PowderPeak.Engine.Input;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Routines;
using PowderPeak.Engine.Timing;

namespace PowderPeak.Engine.Scenes;

/// <summary>
/// The loaded scene: its objects, clock, input, routines and engine systems. One frame is
/// <see cref="RunFrame"/>: input, fixed steps, starts and updates, routines, systems, late updates,
/// then the destruction and reloads asked for during the frame.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<SceneSystem> _systems = [];
    private readonly FixedStepper _fixedStepper = new();
    private Action<Scene>? _build;
    private bool _reloadRequested;

    public Scene(PlatformServices platform, ResourceLibrary? resources = null, IStartOrder? startOrder = null)
    {
        Platform = platform;
        Resources = resources ?? new ResourceLibrary();
        _startOrder = startOrder;
        Routines = new RoutineScheduler(Clock);
    }

    public PlatformServices Platform { get; }

    public ResourceLibrary Resources { get; }

    public Clock Clock { get; } = new();

    public InputSnapshot Input { get; private set; } = new();

    public RoutineScheduler Routines { get; }

    /// <summary>The scene's source of chance; replace it with a seeded one for repeatable runs.</summary>
    public Random Random { get; set; } = new();

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>How many times a scene has been built in this scene (1 after the first load).</summary>
    public int LoadCount { get; private set; }

    public bool IsLoading { get; private set; }

    /// <summary>
    /// Counts changes to the local pose or parent of the transforms that carry an enabled mesh renderer, so a
    /// renderer can tell that none of what it drew from moved on its bone since the last frame.
    /// </summary>
    public long DrawnPoseChanges { get; private set; }

    internal void NoteDrawnPoseChange() => DrawnPoseChanges++;

    public void AddSystem(SceneSystem system) => _systems.Add(system);

    /// <summary>The scene's <typeparamref name="T"/>, added on first request.</summary>
    public T System<T>()
        where T : SceneSystem, new()
    {
        foreach (SceneSystem system in _systems)
        {
            if (system is T match)
            {
                return match;
            }
        }
        var added = new T();
        _systems.Add(added);
        return added;
    }

    /// <summary>Builds the scene with <paramref name="build"/>; the same builder rebuilds it on a reload.</summary>
    public void Load(Action<Scene> build)
    {
        if (_build is not null)
        {
            Unload();
        }
        _build = build;
        Build();
    }

    /// <summary>Destroys every object and builds the scene again at the end of this frame (or at once outside a frame).</summary>
    public void RequestReload()
    {
        if (_inFrame)
        {
            _reloadRequested = true;
        }
        else
        {
            Reload();
        }
    }

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var sceneObject = new SceneObject(name);
        AddToScene(sceneObject, parent, keepWorldPose: false);
        return sceneObject;
    }

    /// <summary>Copies <paramref name="template"/> into the scene; when active, its creation steps run before this returns.</summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null)
    {
        SceneObject copy = TemplateCopier.Copy(template);
        AddToScene(copy, parent, keepWorldPose: false);
        return copy;
    }

    public SceneObject Instantiate(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        SceneObject copy = TemplateCopier.Copy(template);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        AddToScene(copy, parent, keepWorldPose: true);
        return copy;
    }

    /// <summary>The one <typeparamref name="T"/> in the scene, inactive objects included unless told otherwise.</summary>
    public T? FindComponent<T>(bool includeInactive = true)
        where T : class
    {
        foreach (SceneObject root in _roots)
        {
            if (!root.IsDestroyed)
            {
                T? found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive = true)
        where T : class
    {
        foreach (SceneObject root in _roots)
        {
            if (!root.IsDestroyed)
            {
                root.GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    public SceneObject? FindObjectWithTag(string tag)
    {
        foreach (SceneObject root in _roots)
        {
            SceneObject? found = FindWithTag(root, tag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Runs one frame of <paramref name="elapsedSeconds"/> real seconds with the given input.</summary>
    public void RunFrame(float elapsedSeconds, InputSnapshot? input = null)
    {
        if (input is not null)
        {
            Input = input;
        }
        _inFrame = true;
        try
        {
            Clock.BeginFrame(elapsedSeconds);
            for (int i = 0; i < _systems.Count; i++)
            {
                _systems[i].BeforeFrame(this);
            }
            RunPendingStarts();
            int steps = _fixedStepper.Step(Clock.DeltaTime, Clock.FixedDeltaTime);
            for (int i = 0; i < steps; i++)
            {
                RunFixedStep();
            }
            RunPendingStarts();
            RunUpdates(_updaters, FrameSteps.Update);
            Routines.RunDue();
            for (int i = 0; i < _systems.Count; i++)
            {
                _systems[i].AfterUpdate(this);
            }
            RunUpdates(_lateUpdaters, FrameSteps.LateUpdate);
            FlushDestroyed();
        }
        finally
        {
            _inFrame = false;
        }
        if (_reloadRequested)
        {
            _reloadRequested = false;
            Reload();
        }
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].EndOfFrame(this);
        }
    }

    /// <summary>Tells every component that the app lost (true) or regained (false) the foreground.</summary>
    public void AppPause(bool paused) => ForEachCreated(c => c.OnAppPause(paused));

    /// <summary>Tells every component that the app is closing.</summary>
    public void AppQuit() => ForEachCreated(c => c.OnAppQuit());

    private static SceneObject? FindWithTag(SceneObject sceneObject, string tag)
    {
        if (sceneObject.IsDestroyed)
        {
            return null;
        }
        if (sceneObject.Tag == tag)
        {
            return sceneObject;
        }
        for (int c = 0; c < sceneObject.Transform.ChildCount; c++)
        {
            Transform child = sceneObject.Transform.GetChild(c);
            SceneObject? found = FindWithTag(child.SceneObject, tag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private void RunFixedStep()
    {
        Clock.InFixedStep = true;
        try
        {
            RunUpdates(_fixedUpdaters, FrameSteps.FixedUpdate);
            for (int i = 0; i < _systems.Count; i++)
            {
                _systems[i].AfterFixedStep(this);
            }
        }
        finally
        {
            Clock.InFixedStep = false;
        }
    }

    private void Reload()
    {
        Unload();
        Build();
    }

    private void Build()
    {
        IsLoading = true;
        try
        {
            _build!(this);
        }
        finally
        {
            IsLoading = false;
        }
        LoadCount++;
        // Every creation step of the load runs before any start step.
        for (int i = 0; i < _roots.Count; i++)
        {
            CreateHierarchy(_roots[i]);
        }
    }

    /// <summary>Destroys every object (their destruction steps run) and clears the engine systems.</summary>
    public void Unload()
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            DestroyHierarchy(_roots[i]);
        }
        _roots.Clear();
        _updaters.Clear();
        _fixedUpdaters.Clear();
        _lateUpdaters.Clear();
        _pendingStarts.Clear();
        _pendingDestroy.Clear();
        Routines.Clear();
        foreach (SceneSystem system in _systems)
        {
            system.SceneCleared(this);
        }
        _fixedStepper.Reset();
    }
}
