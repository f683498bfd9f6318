using PowderPeak.Engine.Events;
using PowderPeak.Engine.Scenes;

/// <summary>A panel or dialog that Esc closes while it is open; what closing means (hiding it, resuming play) is its listeners'.</summary>
public sealed class ClosablePanel : Component
{
    public EventList OnClose = new();

    public bool IsOpen => SceneObject.ActiveInHierarchy;

    public void Close() => OnClose.Invoke();
}
