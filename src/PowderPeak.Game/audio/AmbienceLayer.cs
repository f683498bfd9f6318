/// <summary>The looping sounds under the game; the value is the layer's number in the sound output.</summary>
public enum AmbienceLayer
{
    Wind,
    LiftHum,
}
