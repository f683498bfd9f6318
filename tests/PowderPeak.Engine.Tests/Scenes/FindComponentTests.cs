/*
 * Checks that component lookups cover inactive objects by default and skip them when
 * includeInactive is false.
 */
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Tests.Scenes;

public sealed class FindComponentTests
{
    [Fact]
    public void FindingIncludesInactiveObjectsUnlessToldOtherwise()
    {
        Marker hidden = null!;
        Marker deep = null!;
        Scene scene = TestScenes.Load(s =>
        {
            SceneObject off = s.CreateObject("off");
            off.SetActive(false);
            hidden = off.AddComponent<Marker>();
            // This object is active itself and is off only through its parent, so the filter must
            // look at activity in the hierarchy and not at the object's own switch.
            SceneObject under = s.CreateObject("under", off.Transform);
            deep = under.AddComponent<Marker>();
        });

        var all = new List<Marker>();
        scene.FindComponents(all);
        var activeOnly = new List<Marker>();
        scene.FindComponents(activeOnly, includeInactive: false);

        Assert.Same(hidden, scene.FindComponent<Marker>());
        Assert.Null(scene.FindComponent<Marker>(includeInactive: false));
        Assert.Equal([hidden, deep], all);
        Assert.Empty(activeOnly);
    }

    private sealed class Marker : Component;
}
