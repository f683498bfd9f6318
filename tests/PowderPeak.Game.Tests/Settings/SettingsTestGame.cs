using Halcyra.GameStatesFactory;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;
using PowderPeak.Game.Tests.Harness;
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace PowderPeak.Game.Tests.Settings;

/// <summary>Plays the settings screens as a player would: by tapping their buttons and typing.</summary>
internal static class SettingsTestGame
{
    public static GameHarness Playing()
    {
        var game = new GameHarness();
        GameStateManager.Instance!.ChangeState(GameStates.PLAYING);
        game.Run(1.5f);
        return game;
    }

    /// <summary>Taps the visible button of that name (under the named object, when several share it).</summary>
    public static void TapButton(GameHarness game, string name, string? under = null)
    {
        var buttons = new List<Button>();
        game.Scene.FindComponents(buttons);
        Button button = buttons.Single(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy && (under is null || HasAncestor(b.Transform, under)));
        game.TapAt(GameHarness.CentreOf(button));
    }

    /// <summary>Taps the starting-level field and types <paramref name="text"/> into it, a character a frame.</summary>
    public static void Type(GameHarness game, string text)
    {
        InputField field = game.Find<InputFieldLevelNumber>().Field!;
        if (!field.IsFocused)
        {
            game.TapAt(GameHarness.CentreOf(field));
        }
        foreach (char character in text)
        {
            game.Frame(i => i.AddTypedCharacter(character));
        }
    }

    private static bool HasAncestor(Transform transform, string name)
    {
        for (Transform? at = transform.Parent; at is not null; at = at.Parent)
        {
            if (at.SceneObject.Name == name)
            {
                return true;
            }
        }
        return false;
    }
}
