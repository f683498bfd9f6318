/// <summary>A level's zoom range for the free camera.</summary>
public sealed class LevelSpecificPropertiesScriptable
{
    public float CameraZoomMinValue;
    public float CameraZoomMaxValue;
}
