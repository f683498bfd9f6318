namespace PowderPeak.Engine.Events;

/// <summary>
/// A listener list wired where the scene is assembled. Listeners run in subscription order; a
/// listener is identified by its object and method, so the same pair can be removed later.
/// Changing the list while it is being invoked is safe: the running invoke sees the old list.
/// </summary>
public sealed class EventList : ListenerList<Action>
{
    public void Invoke()
    {
        Action[] listeners = Snapshot;
        for (int i = 0; i < listeners.Length; i++)
        {
            listeners[i]();
        }
    }
}
