/*
 * Moves a scene's components through creation, enabling, start, per-frame steps and destruction.
 * An activated object goes through CreateHierarchy, CreateAndEnable and EnableOne, which queues
 * the component for RunPendingStarts; that calls OnStart and registers it in the lists RunUpdates
 * walks. Flags on the component record how far it has come, so creation and start happen once
 * although activation can recur. During a frame Destroy only queues, and FlushDestroyed later
 * tears the objects down and sweeps the lists. While IsLoading is set nothing is created here;
 * Build walks the roots once the builder returns.
 */
namespace PowderPeak.Engine.Scenes;

// The component lifecycle bookkeeping of a scene: creation, enabling, start order, per-frame
// lists and end-of-frame destruction.
public sealed partial class Scene
{
    /// <summary>
    /// Bounds the chain in which one OnStart enables components that need a start of their own.
    /// Whatever is still queued after 16 passes stays in _pendingStarts for the next call.
    /// </summary>
    private const int MaximumStartPasses = 16;

    private readonly IStartOrder? _startOrder;
    private readonly Dictionary<Type, int> _startOrderCache = [];
    /// <summary>
    /// Filled by Register right after OnStart, so components update in the order they started.
    /// Disabled ones stay listed and are skipped by RunUpdates.
    /// </summary>
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _fixedUpdaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private readonly List<Component> _pendingStarts = [];
    private readonly List<Component> _startBatch = [];
    private readonly List<SceneObject> _pendingDestroy = [];
    private readonly List<Component> _pendingComponentDestroy = [];
    private long _creationSequence;
    private bool _inFrame;
    private bool _listsNeedCompaction;
    private Comparison<Component>? _compareStartOrder;

    /// <summary>Told of each start step just before it runs, in the order they run: the start-up as a record, for tools and tests.</summary>
    public event Action<Component>? Starting;

    /// <summary>Destroys <paramref name="sceneObject"/> and everything below it at the end of the frame.</summary>
    public void Destroy(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed || _pendingDestroy.Contains(sceneObject))
        {
            return;
        }
        _pendingDestroy.Add(sceneObject);
        // Within a frame the object stays alive until RunFrame flushes; outside one nothing would
        // flush soon, so it happens before this returns.
        if (!_inFrame)
        {
            FlushDestroyed();
        }
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed || _pendingComponentDestroy.Contains(component))
        {
            return;
        }
        _pendingComponentDestroy.Add(component);
        if (!_inFrame)
        {
            FlushDestroyed();
        }
    }

    /// <summary>Runs the start steps that are due now, in start order; normally part of the frame.</summary>
    public void RunPendingStarts()
    {
        for (int pass = 0; pass < MaximumStartPasses && _pendingStarts.Count > 0; pass++)
        {
            // The batch is moved out first because OnStart may add to _pendingStarts, and a list
            // must not change while foreach walks it. Those additions run in the next pass.
            _startBatch.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            _startBatch.Sort(_compareStartOrder ??= CompareStartOrder);
            foreach (Component component in _startBatch)
            {
                // Cleared even when the start is skipped below, so that a component disabled while
                // waiting can be queued again by its next EnableOne.
                component.StartQueued = false;
                if (component.IsStarted || !component.IsActiveAndEnabled)
                {
                    continue;
                }
                // Set before the callback, so a component that toggles itself inside OnStart is
                // not queued a second time. It is not reset here, which also keeps Register to one
                // call per component.
                component.IsStarted = true;
                Starting?.Invoke(component);
                component.OnStart();
                Register(component);
            }
            _startBatch.Clear();
        }
    }

    internal void OnActivationChanged(SceneObject sceneObject, bool nowActive)
    {
        // During a load Build creates the hierarchy afterwards, and an object outside this scene,
        // such as a template, gets no lifecycle calls.
        if (IsLoading || sceneObject.Scene != this)
        {
            return;
        }
        if (nowActive)
        {
            CreateHierarchy(sceneObject);
        }
        else
        {
            DeactivateHierarchy(sceneObject);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        if (!IsLoading && component.SceneObject.ActiveInHierarchy)
        {
            CreateAndEnable(component);
        }
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        // Nothing to do yet for an uncreated or inactive component: CreateAndEnable reads Enabled
        // when its object becomes active.
        if (!component.IsCreated || component.IsDestroyed || !component.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        if (component.Enabled)
        {
            EnableOne(component);
        }
        else if (component.EnableCalled)
        {
            component.EnableCalled = false;
            component.OnDisable();
        }
    }

    internal void OnParentChanged(SceneObject sceneObject, bool wasActiveInHierarchy)
    {
        if (sceneObject.Transform.Parent is null)
        {
            // _roots holds the objects without a parent; the check avoids listing, and later
            // visiting, a root twice.
            if (!_roots.Contains(sceneObject))
            {
                _roots.Add(sceneObject);
            }
        }
        else
        {
            _roots.Remove(sceneObject);
        }
        // Moving under an inactive parent (or out from under one) changes activity just as SetActive does.
        bool nowActive = sceneObject.ActiveInHierarchy;
        if (nowActive != wasActiveInHierarchy)
        {
            OnActivationChanged(sceneObject, nowActive);
        }
    }

    private static void DeactivateComponents(SceneObject sceneObject)
    {
        for (int c = 0; c < sceneObject.Components.Count; c++)
        {
            Component component = sceneObject.Components[c];
            if (component.EnableCalled && !component.IsDestroyed)
            {
                component.EnableCalled = false;
                component.OnDisable();
            }
        }
    }

    private void AddToScene(SceneObject sceneObject, Transform? parent, bool keepWorldPose)
    {
        // The scene must be set on the whole subtree first: creation steps may read
        // Component.Scene, which throws without it, and OnActivationChanged ignores objects of
        // another scene.
        AssignScene(sceneObject);
        if (parent is null)
        {
            _roots.Add(sceneObject);
        }
        else
        {
            sceneObject.Transform.SetParent(parent, keepWorldPose);
        }
        if (!IsLoading && sceneObject.ActiveInHierarchy)
        {
            CreateHierarchy(sceneObject);
        }
    }

    private void AssignScene(SceneObject sceneObject)
    {
        sceneObject.Scene = this;
        for (int c = 0; c < sceneObject.Transform.ChildCount; c++)
        {
            Transform child = sceneObject.Transform.GetChild(c);
            AssignScene(child.SceneObject);
        }
    }

    private void CreateHierarchy(SceneObject sceneObject)
    {
        // An inactive child is passed over with everything below it, and is created when it is
        // first activated. Components run before children, so a parent's OnCreate precedes its
        // children's.
        if (!sceneObject.ActiveInHierarchy || sceneObject.IsDestroyed)
        {
            return;
        }
        // Index loops: a creation step may add components or children.
        for (int i = 0; i < sceneObject.Components.Count; i++)
        {
            CreateAndEnable(sceneObject.Components[i]);
        }
        for (int i = 0; i < sceneObject.Transform.ChildCount; i++)
        {
            CreateHierarchy(sceneObject.Transform.GetChild(i).SceneObject);
        }
    }

    private void CreateAndEnable(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        if (!component.IsCreated)
        {
            // Marked before OnCreate so that re-entry cannot create it twice. A disabled component
            // on an active object is still created; only OnEnable and OnStart wait.
            component.IsCreated = true;
            component.CreationSequence = ++_creationSequence;
            component.OnCreate();
        }
        if (component.Enabled && component.SceneObject.ActiveInHierarchy)
        {
            EnableOne(component);
        }
    }

    private void EnableOne(Component component)
    {
        if (component.EnableCalled)
        {
            return;
        }
        component.EnableCalled = true;
        component.OnEnable();
        // Enabling, disabling and enabling again before the next start pass gives two OnEnable
        // calls but one queue entry, hence one OnStart.
        if (!component.IsStarted && !component.StartQueued)
        {
            component.StartQueued = true;
            _pendingStarts.Add(component);
        }
    }

    private void DeactivateHierarchy(SceneObject sceneObject)
    {
        // Children that were already inactive have EnableCalled false, so they get no second
        // OnDisable.
        DeactivateComponents(sceneObject);
        Routines.StopAllOwnedBy(sceneObject);
        for (int i = 0; i < sceneObject.Transform.ChildCount; i++)
        {
            DeactivateHierarchy(sceneObject.Transform.GetChild(i).SceneObject);
        }
    }

    private void DestroyHierarchy(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }
        // Set before the callbacks run, so a Destroy of this object from its own OnDestroy returns
        // early.
        sceneObject.IsDestroyed = true;
        for (int c = 0; c < sceneObject.Components.Count; c++)
        {
            Component component = sceneObject.Components[c];
            DestroyOne(component);
        }
        Routines.StopAllOwnedBy(sceneObject);
        for (int i = 0; i < sceneObject.Transform.ChildCount; i++)
        {
            DestroyHierarchy(sceneObject.Transform.GetChild(i).SceneObject);
        }
    }

    private void DestroyOne(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        // A component that was never created gets neither OnDisable nor OnDestroy; one that is
        // still enabled gets OnDisable first.
        if (component.IsCreated)
        {
            if (component.EnableCalled)
            {
                component.EnableCalled = false;
                component.OnDisable();
            }
            component.OnDestroy();
        }
        component.IsDestroyed = true;
        Routines.StopAll(component);
        // The update lists are left alone here and swept once per flush, however many components
        // were destroyed.
        _listsNeedCompaction = true;
    }

    private void FlushDestroyed()
    {
        // Loops because OnDisable and OnDestroy can queue more destruction. Single components go
        // before objects, and each queue is emptied from its end: after Destroy(a) and Destroy(b),
        // b goes first.
        while (_pendingDestroy.Count > 0 || _pendingComponentDestroy.Count > 0)
        {
            if (_pendingComponentDestroy.Count > 0)
            {
                Component component = _pendingComponentDestroy[^1];
                _pendingComponentDestroy.RemoveAt(_pendingComponentDestroy.Count - 1);
                DestroyOne(component);
                component.SceneObject.RemoveDestroyedComponents();
                continue;
            }
            SceneObject sceneObject = _pendingDestroy[^1];
            _pendingDestroy.RemoveAt(_pendingDestroy.Count - 1);
            DestroyHierarchy(sceneObject);
            Transform? parent = sceneObject.Transform.Parent;
            if (parent is null)
            {
                _roots.Remove(sceneObject);
            }
            else
            {
                parent.DetachChild(sceneObject.Transform);
            }
        }
        if (_listsNeedCompaction)
        {
            _listsNeedCompaction = false;
            _updaters.RemoveAll(static c => c.IsDestroyed);
            _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
            _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        }
    }

    private void Register(Component component)
    {
        FrameSteps steps = ComponentCallbacks.Of(component.GetType());
        if ((steps & FrameSteps.Update) != 0)
        {
            _updaters.Add(component);
        }
        if ((steps & FrameSteps.FixedUpdate) != 0)
        {
            _fixedUpdaters.Add(component);
        }
        if ((steps & FrameSteps.LateUpdate) != 0)
        {
            _lateUpdaters.Add(component);
        }
    }

    private void RunUpdates(List<Component> components, FrameSteps step)
    {
        // The count is fixed up front, so a component registered during the pass waits for the
        // next one.
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component component = components[i];
            // Tested just before each call, so a component switched off by an earlier one is
            // skipped in the same pass.
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }
            switch (step)
            {
                case FrameSteps.Update:
                    component.OnUpdate();
                    break;
                case FrameSteps.FixedUpdate:
                    component.OnFixedUpdate();
                    break;
                default:
                    component.OnLateUpdate();
                    break;
            }
        }
    }

    private int CompareStartOrder(Component a, Component b)
    {
        int byOrder = StartOrderOf(a).CompareTo(StartOrderOf(b));
        // List.Sort is not stable, so ties need the sequence: with equal orders, sequence 3 starts
        // before 7, while a lower order beats both.
        return byOrder != 0 ? byOrder : a.CreationSequence.CompareTo(b.CreationSequence);
    }

    private int StartOrderOf(Component component)
    {
        if (_startOrder is null)
        {
            return 0;
        }
        Type type = component.GetType();
        if (!_startOrderCache.TryGetValue(type, out int order))
        {
            // Asked once per concrete type and then cached, so a later change in what OrderOf
            // returns has no effect on this scene.
            order = _startOrder.OrderOf(type);
            _startOrderCache[type] = order;
        }
        return order;
    }

    private void ForEachCreated(Action<Component> action)
    {
        // Collected before any call, as the action may add or remove objects; the flags are then
        // read per component, which leaves out those destroyed along the way.
        var all = new List<Component>();
        FindComponents(all, includeInactive: true);
        foreach (Component component in all)
        {
            if (component.IsCreated && !component.IsDestroyed)
            {
                action(component);
            }
        }
    }
}
