using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

/// <summary>The gameplay screen's front: the level line and (later) the money panel are written through it.</summary>
public sealed class GamePlayController : Component
{
    private static GamePlayController? instance;

    public TextLabel? levelText;

    public static GamePlayController? Instance => ActiveScene.Lookup(ref instance);

    public void SetLevelText(string value)
    {
        if (levelText is not null)
        {
            levelText.Text = value;
        }
    }

    protected override void OnCreate() => instance = this;
}
