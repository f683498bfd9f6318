using System.Numerics;
using Halcyra.SaveLoadManager;

namespace PowderPeak.Desktop.Tests.Cli;

/// <summary>Saves written by the game's own writer, and bytes that are no save, for the commands that read them.</summary>
internal static class TestSaves
{
    /// <summary>Starts like a save and breaks off: the reader must refuse it.</summary>
    public static readonly byte[] Garbage = [0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0x13, 0x37];

    /// <summary>Writes "<paramref name="name"/>.halcyra" in <paramref name="folder"/> with fresh data changed by <paramref name="change"/>; returns its path.</summary>
    public static string Write(string folder, string name, Action<GameData> change)
    {
        var data = new GameData(
            freeCameraCameraMoveFactor: 1f,
            freeCameraMoveFactor: 2f,
            freeCameraPositionOffset: Vector3.One,
            freeCameraAngles: Vector3.Zero,
            freeCameraSpeed: 3f,
            targetCameraPosOffset: new Vector3(0f, 1f, 0f),
            targetCameraLookOffset: new Vector3(0f, 0f, 1f),
            targetCameraFollowSpeed: 4f,
            targeteCameraLookSpeed: 5f);
        change(data);
        new DataManager(folder).SaveData(data, name);
        return Path.Combine(folder, name + ".halcyra");
    }
}
