using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

/// <summary>The main menu's own content: the notices the player must read before playing (a save kept aside, saving off).</summary>
public sealed class MainMenuController : Component
{
    public SceneObject? NoticePanel;
    public TextLabel? NoticeText;

    protected override void OnStart()
    {
        IReadOnlyList<string> lines = Scene.Platform.Notices.Lines;
        if (NoticePanel is not null && NoticeText is not null && lines.Count > 0)
        {
            NoticeText.Text = string.Join("  ", lines);
            NoticePanel.SetActive(true);
        }
    }
}
