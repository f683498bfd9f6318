namespace PowderPeak.Engine.Events;

/// <summary>An <see cref="EventList"/> whose listeners take one argument.</summary>
public sealed class EventList<T> : ListenerList<Action<T>>
{
    public void Invoke(T argument)
    {
        Action<T>[] listeners = Snapshot;
        for (int i = 0; i < listeners.Length; i++)
        {
            listeners[i](argument);
        }
    }
}
