using System.Numerics;

/// <summary>Root of the save file: everything the game keeps between runs apart from the preferences store.</summary>
[Serializable]
public sealed class GameData
{
    public SettingsData Settings;
    public PlayerData Player = new();
    public EconomyData Economy = new();
    public int LevelNumber = 0;
    public bool HasHapticOn = true;
    public float CurrentMoneyAmount = 10;
    public bool IsTutorialComplete = false;

    /// <summary>Creates fresh data; the nine camera values go to <see cref="SettingsData"/> in the same order.</summary>
    public GameData(
        float freeCameraCameraMoveFactor,
        float freeCameraMoveFactor,
        Vector3 freeCameraPositionOffset,
        Vector3 freeCameraAngles,
        float freeCameraSpeed,
        Vector3 targetCameraPosOffset,
        Vector3 targetCameraLookOffset,
        float targetCameraFollowSpeed,
        float targeteCameraLookSpeed)
    {
        Settings = new SettingsData(
            freeCameraCameraMoveFactor,
            freeCameraMoveFactor,
            freeCameraPositionOffset,
            freeCameraAngles,
            freeCameraSpeed,
            targetCameraPosOffset,
            targetCameraLookOffset,
            targetCameraFollowSpeed,
            targeteCameraLookSpeed);
    }
}
