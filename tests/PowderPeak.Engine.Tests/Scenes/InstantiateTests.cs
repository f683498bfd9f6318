/*
 * Checks what Scene.Instantiate copies from a template and when the copy comes alive. Templates
 * are built with the SceneObject constructor, outside any scene, so their own components get no
 * lifecycle calls. Probe-based tests read the order of creation and start from an EventLog.
 * Holder-based tests fill fields with inner, outer and nested references, then compare the copy
 * with the template. The last test covers placement at a world pose under a parent.
 */
using System.Numerics;
using PowderPeak.Engine.Events;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Tests.Scenes;

public sealed class InstantiateTests
{
    [Fact]
    public void InstantiateIntoARunningSceneCreatesBeforeReturningAndStartsNextFrame()
    {
        var log = new EventLog();
        Scene scene = TestScenes.Empty();
        SceneObject template = new("template");
        Probe.Attach<FrameProbe>(template, log, "root");
        // Stays disabled in the copy, so it is created but neither enabled nor started.
        Probe.Attach<Probe>(template, log, "disabled").Enabled = false;
        SceneObject child = new("child");
        child.Transform.SetParent(template.Transform);
        Probe.Attach<Probe>(child, log, "child");
        SceneObject hiddenChild = new("hidden");
        // Switched off itself, so the copy's probe under it must log nothing, not even create.
        hiddenChild.SetActive(false);
        hiddenChild.Transform.SetParent(template.Transform);
        Probe.Attach<Probe>(hiddenChild, log, "hidden");

        SceneObject copy = scene.Instantiate(template);

        // The log was not emptied before this, so the list also shows that building the template
        // itself wrote nothing.
        Assert.Equal(["root:create", "root:enable", "disabled:create", "child:create", "child:enable"], log.Take());
        scene.RunFrame(TestScenes.Frame);
        Assert.Equal(["root:start", "child:start", "root:fixed", "root:update", "root:late"], log.Take());
        Assert.False(copy.Transform.Find("hidden")!.SceneObject.ActiveSelf);
        Assert.False(copy.Components[1].Enabled);
        Assert.Same(scene, copy.Transform.GetChild(0).SceneObject.Scene);
    }

    [Fact]
    public void InstantiateDuringLoadCreatesWithTheRestOfTheLoad()
    {
        var log = new EventLog();
        SceneObject template = new("template");
        Probe.Attach<Probe>(template, log, "copy");

        Scene scene = TestScenes.Load(s =>
        {
            s.Instantiate(template);
            // Marks the end of the template's instantiation inside the builder. The copy's create
            // step has to come after it, since creation waits until the builder is done, and
            // before that of the object made later.
            log.Add("builder done");
            Probe.Attach<Probe>(s.CreateObject("later"), log, "later");
        });

        Assert.Equal(["builder done", "copy:create", "copy:enable", "later:create", "later:enable"], log.Take());
        scene.RunFrame(TestScenes.Frame);
        Assert.Equal(["copy:start", "later:start"], log.Take());
    }

    [Fact]
    public void CopyTakesDesignerValuesRemapsInnerReferencesAndKeepsOuterOnes()
    {
        Scene scene = TestScenes.Empty();
        SceneObject outside = scene.CreateObject("outside");
        var asset = new SharedAsset();

        SceneObject template = new("template");
        Holder root = template.AddComponent<Holder>();
        SceneObject child = new("child");
        child.Transform.SetParent(template.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        Holder inner = child.AddComponent<Holder>();
        // From here the fields cover plain values, references into the template, references out of
        // it, and collections holding both. Inner references must end up at the copied
        // counterparts, outer ones at the same object as before.
        root.Speed = 12;
        root.Title = "chair";
        root.Target = child;
        root.TargetTransform = child.Transform;
        root.Partner = inner;
        root.Outside = outside;
        root.Asset = asset;
        // Mixes an inner and an outer object in one list, so the choice to remap has to be made
        // per element.
        root.Items = [child, outside];
        root.Points = [child.Transform, template.Transform];
        // A list within a list, to show that copying and remapping go below the first level.
        root.Nested = [[inner]];
        // The private field and the auto-property are changed on the template so that the copy's
        // initial values, 7 and 0, prove that neither was copied.
        root.SetSecret(99);
        root.BackedProperty = 5;

        SceneObject copy = scene.Instantiate(template);
        Holder copied = copy.GetComponent<Holder>()!;
        SceneObject copiedChild = copy.Transform.GetChild(0).SceneObject;

        Assert.NotSame(root, copied);
        Assert.Equal((12, "chair"), (copied.Speed, copied.Title));
        Assert.Same(copiedChild, copied.Target);
        Assert.Same(copiedChild.Transform, copied.TargetTransform);
        Assert.Same(copiedChild.GetComponent<Holder>(), copied.Partner);
        Assert.Same(outside, copied.Outside);
        Assert.Same(asset, copied.Asset);
        Assert.NotSame(root.Items, copied.Items);
        Assert.Equal([copiedChild, outside], copied.Items);
        Assert.NotSame(root.Points, copied.Points);
        Assert.Equal([copiedChild.Transform, copy.Transform], copied.Points);
        Assert.NotSame(root.Nested[0], copied.Nested[0]);
        Assert.Same(copiedChild.GetComponent<Holder>(), copied.Nested[0][0]);
        Assert.Equal(new Vector3(1, 2, 3), copiedChild.Transform.LocalPosition);
        Assert.Equal(7, copied.Secret);
        Assert.Equal(0, copied.BackedProperty);

        // Emptying the copy's list must leave the template's two items in place.
        copied.Items.Clear();
        Assert.Equal(2, root.Items.Count);
    }

    [Fact]
    public void EventListenersBoundToTheTemplateAreReboundToTheCopy()
    {
        Scene scene = TestScenes.Empty();
        Holder outside = scene.CreateObject("outside").AddComponent<Holder>();
        SceneObject template = new("template");
        Holder root = template.AddComponent<Holder>();
        SceneObject child = new("child");
        child.Transform.SetParent(template.Transform);
        Holder inner = child.AddComponent<Holder>();
        // Both events get the same three kinds of target: the template's own component, one on its
        // child, and one outside the template.
        root.Hit.AddListener(root.CountHit);
        root.Hit.AddListener(inner.CountHit);
        root.Hit.AddListener(outside.CountHit);
        root.Scored.AddListener(root.AddScore);
        root.Scored.AddListener(inner.AddScore);
        root.Scored.AddListener(outside.AddScore);

        SceneObject copy = scene.Instantiate(template);
        Holder copied = copy.GetComponent<Holder>()!;
        Holder copiedInner = copy.Transform.GetChild(0).SceneObject.GetComponent<Holder>()!;
        // Raised on the copy alone. The copied pair and the outside holder each count one hit and
        // 10 points; the template's pair stays at zero, so its listeners were rebound and not just
        // shared.
        copied.Hit.Invoke();
        copied.Scored.Invoke(10);

        Assert.Equal((1, 10), (copied.Hits, copied.Score));
        Assert.Equal((1, 10), (copiedInner.Hits, copiedInner.Score));
        Assert.Equal((1, 10), (outside.Hits, outside.Score));
        Assert.Equal((0, 0), (root.Hits, root.Score));
        Assert.Equal((0, 0), (inner.Hits, inner.Score));

        // The copy owns its lists: wiring it leaves the template alone.
        copied.Hit.RemoveAllListeners();
        copied.Scored.RemoveAllListeners();
        Assert.Equal((3, 3), (root.Hit.Count, root.Scored.Count));
    }

    [Fact]
    public void InstantiateAtAPoseUnderAParentPlacesTheCopyThereInTheWorld()
    {
        Scene scene = TestScenes.Empty();
        SceneObject parent = scene.CreateObject("parent");
        // An offset and turned parent makes world and local values differ, so a pose applied as
        // local would miss the expected position and rotation.
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        SceneObject template = new("template");
        Quaternion rotation = EulerAngles.ToQuaternion(new Vector3(0, 45, 0));

        SceneObject copy = scene.Instantiate(template, new Vector3(1, 2, 3), rotation, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        TransformAssert.Near(new Vector3(1, 2, 3), copy.Transform.Position);
        TransformAssert.SameRotation(rotation, copy.Transform.Rotation);
        // A copy made under a parent must not be listed as a root as well.
        Assert.DoesNotContain(copy, scene.RootObjects);
    }

    /// <summary>
    /// Neither a scene object nor a component, so a copy must keep the same instance.
    /// </summary>
    private sealed class SharedAsset;

    /// <summary>
    /// Carries one field for each case of the copy rules. Public fields are copied; the private
    /// field and the auto-property are there to show what is left out. The event targets are
    /// methods of this class, so their counts tell which instance was called.
    /// </summary>
    private sealed class Holder : Component
    {
        public int Speed;
        public string Title = "";
        public SceneObject? Target;
        public Transform? TargetTransform;
        public Holder? Partner;
        public SceneObject? Outside;
        public SharedAsset? Asset;
        public List<SceneObject> Items = [];
        public Transform[] Points = [];
        public List<List<Holder>> Nested = [];
        public EventList Hit = new();
        public EventList<int> Scored = new();
        public int Hits;
        public int Score;

        /// <summary>
        /// The non-zero start value tells a freshly constructed copy from one whose field was
        /// merely cleared.
        /// </summary>
        private int _secret = 7;

        public int Secret => _secret;

        public int BackedProperty { get; set; }

        public void SetSecret(int value) => _secret = value;

        public void CountHit() => Hits++;

        public void AddScore(int points) => Score += points;
    }
}
