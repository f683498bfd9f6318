using PowderPeak.Engine.Events;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Animation;

/// <summary>
/// Plays a shared <see cref="AnimationControllerDefinition"/> on the figure below its object. Its
/// own parameter values are set by name or, every frame, by id (<see cref="ParameterId"/>). The
/// <see cref="AnimationSystem"/> advances it after the frame's updates and routines by the clock's
/// frame time times <see cref="Speed"/>; parameters and state survive being disabled.
/// </summary>
public sealed partial class AnimationController : Component, IRegistryEntry
{
    public AnimationControllerDefinition? Definition;

    /// <summary>Multiplies the playback of every state, and the cross-fades.</summary>
    public float Speed = 1f;

    /// <summary>
    /// The figure's height in world units, which lets a figure the main camera draws small be posed less often
    /// than every frame; its time, transitions and events still advance every frame. Zero poses it every frame.
    /// </summary>
    public float Height;

    private AnimationControllerDefinition? _bound;
    private AnimationParameterKind[] _kinds = [];
    private float[] _floats = [];
    private int[] _integers = [];
    private bool[] _flags = [];

    // Counts parameter changes, so a state whose transitions found nothing to fire is not asked again until one changes.
    private int _parameterVersion;

    /// <summary>Clip events by name, raised after every controller of the scene has advanced.</summary>
    public EventList<string> Events { get; } = new();

    int IRegistryEntry.RegistryIndex { get; set; }

    public bool HasParameter(string name) => Bound().HasParameter(name);

    /// <summary>The id of parameter <paramref name="name"/> for the setters that take one; throws when there is none.</summary>
    public int ParameterId(string name) => Bound().ParameterId(name);

    public void SetTrigger(string name) => SetTrigger(ParameterId(name));

    public void SetTrigger(int id) => Write(ref _flags[Checked(id, AnimationParameterKind.Trigger)], true);

    public void ResetTrigger(string name) => ResetTrigger(ParameterId(name));

    public void ResetTrigger(int id) => Write(ref _flags[Checked(id, AnimationParameterKind.Trigger)], false);

    public bool IsTriggerSet(string name) => IsTriggerSet(ParameterId(name));

    public bool IsTriggerSet(int id) => _flags[Checked(id, AnimationParameterKind.Trigger)];

    public void SetBool(string name, bool value) => SetBool(ParameterId(name), value);

    public void SetBool(int id, bool value) => Write(ref _flags[Checked(id, AnimationParameterKind.Bool)], value);

    public bool GetBool(string name) => GetBool(ParameterId(name));

    public bool GetBool(int id) => _flags[Checked(id, AnimationParameterKind.Bool)];

    public void SetInteger(string name, int value) => SetInteger(ParameterId(name), value);

    public void SetInteger(int id, int value) => Write(ref _integers[Checked(id, AnimationParameterKind.Integer)], value);

    public int GetInteger(string name) => GetInteger(ParameterId(name));

    public int GetInteger(int id) => _integers[Checked(id, AnimationParameterKind.Integer)];

    public void SetFloat(string name, float value) => SetFloat(ParameterId(name), value);

    public void SetFloat(int id, float value) => Write(ref _floats[Checked(id, AnimationParameterKind.Float)], value);

    public float GetFloat(string name) => GetFloat(ParameterId(name));

    public float GetFloat(int id) => _floats[Checked(id, AnimationParameterKind.Float)];

    protected internal override void OnEnable() => Scene.System<AnimationSystem>().Add(this);

    protected internal override void OnDisable() => Scene.System<AnimationSystem>().Remove(this);

    internal void Deliver(string name)
    {
        Events.Invoke(name);
        IReadOnlyList<Component> components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationEventReceiver receiver && components[i].IsActiveAndEnabled)
            {
                receiver.OnAnimationEvent(name);
            }
        }
    }

    /// <summary>The definition in use, bound on first need and again when <see cref="Definition"/> is replaced (parameters back to their defaults, playback restarted).</summary>
    private AnimationControllerDefinition Bound()
    {
        AnimationControllerDefinition definition = Definition
            ?? throw new InvalidOperationException($"The animation controller of '{SceneObject.Name}' has no definition.");
        if (_bound != definition)
        {
            Bind(definition);
        }
        return definition;
    }

    private void Bind(AnimationControllerDefinition definition)
    {
        definition.Seal();
        int count = definition.Parameters.Count;
        _kinds = definition.Kinds;
        _floats = new float[count];
        _integers = new int[count];
        _flags = new bool[count];
        foreach (AnimationParameter parameter in definition.Parameters)
        {
            _floats[parameter.Id] = parameter.DefaultFloat;
            _integers[parameter.Id] = parameter.DefaultInteger;
            _flags[parameter.Id] = parameter.DefaultBool;
        }
        if (_bound is not null && _bound.BoneNames != definition.BoneNames)
        {
            _rig = null;
        }
        _bound = definition;
        _parameterVersion++;
        ResetPlayback();
    }

    // A parameter that changes may let a transition fire; one set to the value it had changes nothing.
    private void Write<T>(ref T slot, T value)
        where T : IEquatable<T>
    {
        if (!slot.Equals(value))
        {
            slot = value;
            _parameterVersion++;
        }
    }

    private int Checked(int id, AnimationParameterKind kind)
    {
        Bound();
        if ((uint)id >= (uint)_kinds.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(id), id, $"'{_bound!.Name}' has no parameter with this id.");
        }
        if (_kinds[id] != kind)
        {
            throw new InvalidOperationException($"Parameter '{_bound!.Parameters[id].Name}' is a {_kinds[id]}, not a {kind}.");
        }
        return id;
    }
}
