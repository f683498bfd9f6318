namespace PowderPeak.Engine.Tweening;

/// <summary>Something a fade tween can drive: its opacity, 0 invisible to 1 opaque.</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}
