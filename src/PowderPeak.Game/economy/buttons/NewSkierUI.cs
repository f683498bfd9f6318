/// <summary>The new-skier button: a bought skier appears at once at level One and the saved roster takes it in.</summary>
public sealed class NewSkierUI : UpgradeButtonUI
{
    private static NewSkierUI? instance;

    public static NewSkierUI? Instance => ActiveScene.Lookup(ref instance);

    public override UpgradeBase? Upgrade => NewSkierUpgrade.Instance;

    protected override void AfterPurchase()
    {
        if (GlobalVariables.GameData?.HasHapticOn == true)
        {
            Scene.Platform.Vibration.LightPulse();
        }
        CharacterSpawner? spawner = CharacterSpawner.Instance;
        spawner?.SpawnCharacter(CharacterLevel.One, null, null);
        spawner?.FetchSaveablePlayerList();
        TutorialManager.Instance?.OnNewSkierTutorialLevelComplete();
    }

    protected override void OnCreate() => instance = this;
}
