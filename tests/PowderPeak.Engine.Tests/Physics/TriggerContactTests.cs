/*
 * Exercises trigger contacts from end to end: each test builds a physics world with named boxes
 * and spheres, steps it, and compares the enter (+) and exit (-) entries that listeners recorded.
 * An entry names the listener first and the other collider second. Taking the log also empties it,
 * so tests take it once after the setup step to leave only later events for the next check.
 * Several tests step more than once after a change to prove that an event is reported once and not
 * repeated. Tests about listeners attach their own recorders or trigger volumes instead of the
 * default ones.
 */
using System.Numerics;
using PowderPeak.Engine.Physics;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Tests.Physics;

public class TriggerContactTests
{
    /// <summary>
    /// Beyond the reach of the triggers in these tests, the widest of which ends at x = 5; moving a
    /// solid here ends its contacts.
    /// </summary>
    private static readonly Vector3 Far = new(50f, 0f, 0f);

    [Fact]
    public void Walking_through_a_trigger_tells_both_objects_one_enter_and_one_exit()
    {
        var world = new PhysicsWorld();
        world.Box("gate", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        SphereCollider skier = world.Sphere("skier", new Vector3(-3f, 0f, 0f));

        var heard = new List<string>();
        for (int step = 0; step <= 30; step++)
        {
            // Computed from the start rather than added up, so rounding does not build up. Step 7
            // is at x = -1.6 and step 8 at -1.4, the first inside 1.5; step 22 is at 1.4 and step
            // 23 at 1.6, the first outside.
            skier.Transform.Position = new Vector3(-3f + (step * 0.2f), 0f, 0f);
            world.Step();
            // The step number in each entry pins down when an event came and shows that the steps
            // between were silent.
            heard.AddRange(world.TakeLog().Select(entry => $"{step}: {entry}"));
        }

        // Touching counts: the sphere's edge meets the box face at x = -1.5, and leaves it after x = 1.5.
        Assert.Equal(["8: gate +skier", "8: skier +gate", "23: gate -skier", "23: skier -gate"], heard);
    }

    /// <summary>
    /// Layers run from 0 to 31, one bit each. The last two rows guard against shift wrap-around: in
    /// C# 1 &lt;&lt; 32 equals 1 &lt;&lt; 0 and 1 &lt;&lt; -1 equals 1 &lt;&lt; 31, so a bare shift
    /// would take layer 32 for 0 and -1 for 31. An empty mask detects nothing.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3 }, true)]
    [InlineData(4, new[] { 3, 5 }, false)]
    [InlineData(31, new[] { 31 }, true)]
    [InlineData(0, new int[0], false)]
    [InlineData(32, new[] { 0 }, false)]
    [InlineData(-1, new[] { 31 }, false)]
    public void A_trigger_detects_only_objects_on_its_layers(int layer, int[] detected, bool expected)
    {
        var world = new PhysicsWorld();
        BoxCollider gate = world.Box("gate", Vector3.Zero, Vector3.One, trigger: true);
        gate.DetectedLayers = LayerMask.Of(detected);
        world.Sphere("skier", Vector3.Zero, layer: layer);

        world.Step();

        Assert.Equal(expected, world.TakeLog().Length > 0);
    }

    [Fact]
    public void Moving_to_a_layer_the_trigger_ignores_ends_the_contact_and_moving_back_starts_another()
    {
        var world = new PhysicsWorld();
        world.Box("gate", Vector3.Zero, Vector3.One, trigger: true).DetectedLayers = LayerMask.Of(2);
        SphereCollider skier = world.Sphere("skier", Vector3.Zero, layer: 2);
        world.Step();
        // Drops the first enter, so the checks below see only what the layer changes cause.
        world.TakeLog();

        // Nothing moves here: the shapes still overlap, and the layer filter alone must end the
        // contact.
        skier.SceneObject.Layer = 7;
        world.Step();
        Assert.Equal(["gate -skier", "skier -gate"], world.TakeLog());

        skier.SceneObject.Layer = 2;
        world.Step();
        Assert.Equal(["gate +skier", "skier +gate"], world.TakeLog());
    }

    /// <summary>
    /// Each row holds a name for failure messages, an action that turns one side off, the action
    /// that undoes it, and the exit entries expected in between. Both actions take the trigger
    /// first and the solid second.
    /// </summary>
    public static TheoryData<string, Action<Collider, Collider>, Action<Collider, Collider>, string[]> WaysToLeave => new()
    {
        { "solid disabled", (_, solid) => solid.Enabled = false, (_, solid) => solid.Enabled = true, ["gate -skier", "skier -gate"] },
        { "trigger disabled", (gate, _) => gate.Enabled = false, (gate, _) => gate.Enabled = true, ["gate -skier", "skier -gate"] },
        // An inactive object's listeners are not told; the other side still hears the exit.
        { "solid object deactivated", (_, solid) => solid.SceneObject.SetActive(false), (_, solid) => solid.SceneObject.SetActive(true), ["gate -skier"] },
        { "trigger object deactivated", (gate, _) => gate.SceneObject.SetActive(false), (gate, _) => gate.SceneObject.SetActive(true), ["skier -gate"] },
    };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void Turning_a_collider_off_mid_contact_reports_the_exit_and_turning_it_on_a_new_enter(
        string way, Action<Collider, Collider> turnOff, Action<Collider, Collider> turnOn, string[] exit)
    {
        var world = new PhysicsWorld();
        BoxCollider gate = world.Box("gate", Vector3.Zero, Vector3.One, trigger: true);
        SphereCollider skier = world.Sphere("skier", Vector3.Zero);
        world.Step();
        world.TakeLog();

        turnOff(gate, skier);
        // Three steps rather than one show that the exit is not repeated while the collider stays
        // off.
        world.Step(3);
        // Compared through Assert.True so that a failure names the way of leaving.
        Assert.True(exit.SequenceEqual(world.TakeLog()), way);

        turnOn(gate, skier);
        world.Step(3);
        // Whichever side was off, both objects are active again, so both hear the new enter.
        Assert.Equal(["gate +skier", "skier +gate"], world.TakeLog());
    }

    [Fact]
    public void Destroying_either_side_mid_contact_reports_the_exit_to_the_other()
    {
        var world = new PhysicsWorld();
        BoxCollider gate = world.Box("gate", Vector3.Zero, Vector3.One, trigger: true);
        SphereCollider first = world.Sphere("first", Vector3.Zero);
        world.Sphere("second", Vector3.Zero);
        world.Step();
        world.TakeLog();

        // The destroyed object's own recorder is gone, so only the gate reports, and the contact
        // with the second sphere must stay untouched.
        world.Scene.Destroy(first.SceneObject);
        world.Step();
        Assert.Equal(["gate -first"], world.TakeLog());

        // Only the second sphere still has a contact to end; the first must not turn up again.
        world.Scene.Destroy(gate.SceneObject);
        world.Step(2);
        Assert.Equal(["second -gate"], world.TakeLog());
    }

    [Fact]
    public void A_collider_turned_off_before_its_first_step_never_reports_anything()
    {
        var world = new PhysicsWorld();
        world.Box("gate", Vector3.Zero, Vector3.One, trigger: true);
        SphereCollider skier = world.Sphere("skier", Vector3.Zero);
        // No step has seen the overlap yet, so there is no enter to report and no exit to match
        // it.
        skier.Enabled = false;

        world.Step(3);

        Assert.Empty(world.TakeLog());
    }

    [Fact]
    public void Triggers_ignore_each_other_and_colliders_of_their_own_object()
    {
        var world = new PhysicsWorld();
        // The gate's face is at x = 1.5, exactly where the other gate begins, so the two triggers
        // do touch. The sphere added next is a solid inside its own object's trigger, which must
        // not count either.
        BoxCollider gate = world.Box("gate", Vector3.Zero, new Vector3(3f, 3f, 3f), trigger: true);
        gate.SceneObject.AddComponent(new SphereCollider { Radius = 0.5f });
        // Touches the gate's box, not its sphere.
        world.Box("other gate", new Vector3(2f, 0f, 0f), Vector3.One, trigger: true);

        world.Step(2);

        Assert.Empty(world.TakeLog());
    }

    [Fact]
    public void Crossing_from_one_trigger_into_the_next_in_one_step_reports_the_exit_first()
    {
        var world = new PhysicsWorld();
        world.Box("left", new Vector3(-2f, 0f, 0f), Vector3.One, trigger: true);
        world.Box("right", new Vector3(2f, 0f, 0f), Vector3.One, trigger: true);
        SphereCollider skier = world.Sphere("skier", new Vector3(-2f, 0f, 0f), listen: false);
        world.Step();
        world.TakeLog();

        // The jump skips the gap between the gates, so one step holds both an exit and an enter.
        // The exact order is checked: a listener that counts contacts never sees the skier in both
        // gates at once.
        skier.Transform.Position = new Vector3(2f, 0f, 0f);
        world.Step();

        Assert.Equal(["left -skier", "right +skier"], world.TakeLog());
    }

    [Fact]
    public void A_crowd_standing_in_two_triggers_hears_nothing_more_while_others_leave_and_return()
    {
        var world = new PhysicsWorld();
        world.Box("deck", Vector3.Zero, new Vector3(10f, 2f, 10f), trigger: true);
        world.Box("ropes", new Vector3(2f, 0f, 0f), new Vector3(6f, 2f, 10f), trigger: true);
        // The spheres stand at x = -3.5, -2.5 and so on up to 3.5. They do not listen, so the log
        // holds only the triggers' side.
        SphereCollider[] crowd = [.. Enumerable.Range(0, 8).Select(i => world.Sphere($"s{i}", new Vector3(i - 3.5f, 0f, 0f), radius: 0.2f, listen: false))];
        world.Step();
        // The deck holds all 8; the ropes span x from -1 to 5 and hold s3 to s7, which makes 8 + 5
        // = 13.
        Assert.Equal(13, world.TakeLog().Length);

        // Leaving ends contacts in the middle of the list, so the last ones filed move into the freed places.
        crowd[1].Transform.Position = Far;
        crowd[6].Transform.Position = Far;
        world.Step(3);
        // s1 was only on the deck, s6 in both triggers, hence three exits. Sorting leaves the
        // order within a step open, and an entry for anyone else would fail the check.
        Assert.Equal(["deck -s1", "deck -s6", "ropes -s6"], world.TakeLog().Order());
        // This is where s6 stood before, so it enters both triggers afresh while the others stay
        // silent.
        crowd[6].Transform.Position = new Vector3(2.5f, 0f, 0f);
        world.Step(3);
        Assert.Equal(["deck +s6", "ropes +s6"], world.TakeLog().Order());
    }

    /// <summary>
    /// Must stay above the dictionary below: static fields are set in textual order, and the
    /// dictionary reads this one while it is being built.
    /// </summary>
    private static readonly string[] GateLeft = ["gate -skier", "skier -gate"];

    /// <summary>
    /// Maps the name of a change to the action that makes it and the exact log it must cause. The
    /// theory passes only the name and looks the rest up here, so a new case needs just a new
    /// entry.
    /// </summary>
    private static readonly Dictionary<string, (Action<PhysicsWorld, BoxCollider, SphereCollider> Act, string[] Heard)> ChangesAroundAStillSolid = new()
    {
        ["gate moved away"] = ((_, gate, _) => gate.Transform.Position = Far, GateLeft),
        ["gate shrunk"] = ((_, gate, _) => gate.Size = new Vector3(0.2f), GateLeft),
        ["gate turned, same bounds"] = ((_, gate, _) => gate.Transform.LocalEulerAngles = new Vector3(0f, -30f, 0f), GateLeft),
        ["gate's layers changed"] = ((_, gate, _) => gate.DetectedLayers = LayerMask.Of(5), GateLeft),
        ["skier's radius shrunk"] = ((_, _, skier) => skier.Radius = 0.05f, GateLeft),
        ["skier's layer changed"] = ((_, _, skier) => skier.SceneObject.Layer = 5, GateLeft),
        ["gate replaced"] = ((world, gate, _) =>
        {
            // The old gate's exits are expected before the new gate's enters, although both
            // changes fall between the same two steps.
            gate.Enabled = false;
            world.Box("new gate", Vector3.Zero, new Vector3(4f, 1f, 1f), trigger: true).Transform.Rotation = gate.Transform.Rotation;
        }, ["gate -skier", "skier -gate", "new gate +skier", "skier +new gate"]),
        ["second gate over it"] = ((world, _, skier) => world.Box("second", skier.Transform.Position, Vector3.One, trigger: true), ["second +skier", "skier +second"]),
    };

    /// <summary>
    /// Built from the keys, so each change in the dictionary becomes a test case.
    /// </summary>
    public static TheoryData<string> ChangeNames => [.. ChangesAroundAStillSolid.Keys];

    // Solids that stand still keep their contacts without a new test; whatever changes on either side must still count.
    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_solid_standing_still_hears_what_changes_around_it(string change)
    {
        var world = new PhysicsWorld();
        // A long gate, turned: the skier grazing its side near the end lies within its bounds turned either way, but touches it only turned this way.
        BoxCollider gate = world.Box("gate", Vector3.Zero, new Vector3(4f, 1f, 1f), trigger: true);
        // In the gate's frame the skier sits at z = 0.6 beside a face at 0.5, a gap of 0.1 that
        // its radius of 0.3 bridges and a radius of 0.05 does not. Turned to -30 degrees, the
        // gate's side is more than 0.3 away.
        gate.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        // Detecting layer 0 alone lets a change to layer 5 on either side break the contact.
        gate.DetectedLayers = LayerMask.Of(0);
        SphereCollider skier = world.Sphere("skier", gate.Transform.TransformPoint(new Vector3(1.5f, 0f, 0.6f)), radius: 0.3f);
        // Several steps let the skier stand still with its contact before anything changes; the
        // single enter shows that standing still repeats nothing.
        world.Step(3);
        Assert.Equal(["gate +skier", "skier +gate"], world.TakeLog());

        (Action<PhysicsWorld, BoxCollider, SphereCollider> act, string[] heard) = ChangesAroundAStillSolid[change];
        act(world, gate, skier);
        world.Step(3);

        // The whole log is compared, so in the case of the second gate the first one must stay
        // silent.
        Assert.Equal(heard, world.TakeLog());
    }

    [Fact]
    public void Listeners_added_or_swapped_after_the_collider_is_registered_are_the_ones_told()
    {
        var world = new PhysicsWorld();
        world.Box("gate", Vector3.Zero, Vector3.One, trigger: true, listen: false);
        SphereCollider skier = world.Sphere("skier", Vector3.Zero, listen: false);
        // Added after the sphere was created, and writing to the world's own log, so TakeLog sees
        // what it hears.
        var first = new ContactRecorder { Entries = world.Log };
        skier.SceneObject.AddComponent(first);

        world.Step();
        Assert.Equal(["skier +gate"], world.TakeLog());

        // Same number of components as before, but a different listener.
        var replacement = new List<string>();
        // The swap happens in mid contact. A cached listener list that was refreshed only when the
        // component count changed would still hold the destroyed one.
        world.Scene.Destroy(first);
        skier.SceneObject.AddComponent(new ContactRecorder { Entries = replacement });
        skier.Transform.Position = Far;
        world.Step();

        Assert.Empty(world.TakeLog());
        // The replacement hears the exit although it never heard the enter: who is told is decided
        // when the event is sent.
        Assert.Equal(["skier -gate"], replacement);
    }

    [Fact]
    public void A_disabled_listener_is_not_told()
    {
        var world = new PhysicsWorld();
        world.Box("gate", Vector3.Zero, Vector3.One, trigger: true);
        SphereCollider skier = world.Sphere("skier", Vector3.Zero);
        // Only the listener is disabled; its collider still takes part, so the gate hears the
        // enter as usual.
        skier.SceneObject.GetComponent<ContactRecorder>()!.Enabled = false;

        world.Step();

        Assert.Equal(["gate +skier"], world.TakeLog());
    }

    [Fact]
    public void A_listener_turning_the_other_collider_off_hears_its_exit_in_the_same_step()
    {
        var world = new PhysicsWorld();
        TriggerVolume volume = world.Box("gate", Vector3.Zero, Vector3.One, trigger: true, listen: false)
            .SceneObject.AddComponent<TriggerVolume>();
        // Changes the contact while its enter is still being delivered; the exit must follow
        // before the same Step returns.
        volume.OnEnter.AddListener(other => other.Enabled = false);
        volume.OnExit.AddListener(other => world.Log.Add($"exit {other.SceneObject.Name}"));
        world.Sphere("skier", Vector3.Zero, listen: false);

        world.Step();
        Assert.Equal(["exit skier"], world.TakeLog());

        // The exit was already delivered, so later steps must not send it again.
        world.Step(3);
        Assert.Empty(world.TakeLog());
    }

    [Fact]
    public void Flipping_the_trigger_flag_mid_contact_ends_the_contact()
    {
        var world = new PhysicsWorld();
        BoxCollider gate = world.Box("gate", Vector3.Zero, Vector3.One, trigger: true);
        world.Sphere("skier", Vector3.Zero);
        world.Step();
        world.TakeLog();

        // The gate is now a solid, and two solids form no contact, but both sides must still hear
        // the end of the old one.
        gate.IsTrigger = false;
        world.Step(2);

        Assert.Equal(["gate -skier", "skier -gate"], world.TakeLog());
    }

    [Fact]
    public void A_trigger_volume_reports_only_the_contacts_of_its_own_trigger()
    {
        var world = new PhysicsWorld();
        BoxCollider gate = world.Box("gate", Vector3.Zero, Vector3.One, trigger: true, listen: false);
        SphereCollider skier = world.Sphere("skier", Far, listen: false);
        var heard = new List<string>();
        // Both objects get a trigger volume, but only the gate owns a trigger collider. The
        // skier's volume must stay silent although its object takes part in the same contact.
        foreach (Collider owner in new Collider[] { gate, skier })
        {
            TriggerVolume volume = owner.SceneObject.AddComponent<TriggerVolume>();
            // Declared inside the loop so that each callback keeps the name of its own owner.
            string name = owner.SceneObject.Name;
            volume.OnEnter.AddListener(other => heard.Add($"{name} +{other.SceneObject.Name}"));
            volume.OnExit.AddListener(other => heard.Add($"{name} -{other.SceneObject.Name}"));
        }

        skier.Transform.Position = Vector3.Zero;
        world.Step();
        skier.Transform.Position = Far;
        world.Step();

        Assert.Equal(["gate +skier", "gate -skier"], heard);
    }

    [Fact]
    public void A_reloaded_scene_starts_its_contacts_afresh()
    {
        var world = new PhysicsWorld();
        var heard = new List<string>();
        // The builder runs again on each load, while the heard list outlives the scene. LoadCount
        // is read when an event fires, so the prefix tells which load it belongs to.
        world.Scene.Load(scene =>
        {
            SceneObject gate = scene.CreateObject("gate");
            gate.AddComponent(new BoxCollider { IsTrigger = true });
            TriggerVolume volume = gate.AddComponent<TriggerVolume>();
            volume.OnEnter.AddListener(other => heard.Add($"{scene.LoadCount} +{other.SceneObject.Name}"));
            volume.OnExit.AddListener(other => heard.Add($"{scene.LoadCount} -{other.SceneObject.Name}"));
            scene.CreateObject("skier").AddComponent<SphereCollider>();
        });
        world.Step();

        world.Scene.RequestReload();
        world.Step(2);

        // No "-skier" entry appears: the contacts of the first load are dropped without an exit,
        // and the second load reports its own enter.
        Assert.Equal(["1 +skier", "2 +skier"], heard);
    }
}
