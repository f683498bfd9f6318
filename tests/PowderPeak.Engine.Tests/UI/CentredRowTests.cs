using System.Numerics;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tests.Scenes;
using PowderPeak.Engine.UI;

namespace PowderPeak.Engine.Tests.UI;

public sealed class CentredRowTests
{
    [Theory]
    // Sizes 100, (hidden 50) and 60 along the row, 10 apart: 170 long, centred on 0.
    [InlineData(false, -35f, 55f)]
    // A column starts at the top: canvas y grows upwards.
    [InlineData(true, 35f, -55f)]
    public void Visible_children_line_up_centred_as_a_group_and_a_row_shown_mid_frame_is_already_arranged(bool vertical, float first, float last)
    {
        Scene scene = TestScenes.Empty();
        SceneObject group = scene.CreateObject("Row");
        group.AddComponent<UIRect>();
        UIRect a = Child(group, 100f);
        Child(group, 50f).SceneObject.SetActive(false);
        UIRect c = Child(group, 60f);
        group.SetActive(false);
        CentredRow row = group.AddComponent<CentredRow>();
        row.Spacing = 10f;
        row.Vertical = vertical;

        // No frame runs: showing the row arranges it at once, before any late update.
        group.SetActive(true);

        Assert.Equal(first, Along(a.AnchoredPosition, vertical));
        Assert.Equal(last, Along(c.AnchoredPosition, vertical));
    }

    private static float Along(Vector2 position, bool vertical) => vertical ? position.Y : position.X;

    private static UIRect Child(SceneObject parent, float size)
    {
        SceneObject child = parent.Scene!.CreateObject("Child", parent.Transform);
        return child.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(size, size));
    }
}
