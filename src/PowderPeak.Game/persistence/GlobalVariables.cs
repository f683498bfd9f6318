/// <summary>Process-wide game state: survives scene reloads.</summary>
public static class GlobalVariables
{
    public static GameData? GameData;
    public static RemoteConfig? RemoteConfig;
    public static int StartingLevelFromSettingsPanel;
    public static float GameSpeedMultiplier;
}
