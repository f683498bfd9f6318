namespace PowderPeak.Engine.Scenes;

/// <summary>
/// Decides which start steps run first when several are due together. Lower runs earlier;
/// equal orders keep creation order.
/// </summary>
public interface IStartOrder
{
    int OrderOf(Type componentType);
}
