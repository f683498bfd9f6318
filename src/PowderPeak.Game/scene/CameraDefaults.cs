using System.Numerics;

/// <summary>The cameras as the resort was designed; the first save records these values.</summary>
public static class CameraDefaults
{
    public const float FreeCameraMoveFactor = 1f;
    public const float FreeCameraSpeed = 0.1f;

    /// <summary>The closest view; the level's zoom range pulls the camera back from it along the view.</summary>
    public static readonly Vector3 FreePositionOffset = new(0f, 9f, -8.4f);
    public static readonly Vector3 FreeAngles = new(44f, 0f, 0f);
    public static readonly Vector3 TargetPositionOffset = new(0f, 5f, -10f);
    public static readonly Vector3 TargetLookOffset = new(20f, 0f, 0f);
    public const float FieldOfView = 60f;

    /// <summary>Every level starts fully out, where the whole resort fits between the caption and the buttons.</summary>
    public static readonly LevelSpecificPropertiesScriptable LevelZoom = new() { CameraZoomMinValue = 0f, CameraZoomMaxValue = 34f };

    /// <summary>How far from the rig the camera starts each level: the closest view pulled back by the whole zoom range.</summary>
    public static readonly float StartViewDistance = FreePositionOffset.Length() + LevelZoom.CameraZoomMaxValue;

    /// <summary>Extra pull-back per unit of aspect a screen falls short of landscape: a portrait screen shows every slope from edge to edge, and no farther, as the haze thickens with distance.</summary>
    public const float NarrowScreenPullBack = 26f;

    /// <summary>How far the rig may be dragged (x and world z): the resort stays in sight at every zoom.</summary>
    public static readonly Vector2 PanMin = new(-20f, -6f);
    public static readonly Vector2 PanMax = new(20f, 26f);
}
