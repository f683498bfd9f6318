namespace PowderPeak.Engine.Events;

/// <summary>
/// Copy-on-write storage behind the event lists: invoking never allocates, and additions or
/// removals made by a listener take effect from the next invoke.
/// </summary>
public abstract class ListenerList<TDelegate> : IRebindableListeners
    where TDelegate : Delegate
{
    private TDelegate[] _listeners = [];

    public int Count => _listeners.Length;

    protected TDelegate[] Snapshot => _listeners;

    public void AddListener(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var grown = new TDelegate[_listeners.Length + 1];
        _listeners.CopyTo(grown, 0);
        grown[^1] = listener;
        _listeners = grown;
    }

    /// <summary>Removes the first listener with the same object and method; returns whether one was found.</summary>
    public bool RemoveListener(TDelegate listener)
    {
        int index = Array.IndexOf(_listeners, listener);
        if (index < 0)
        {
            return false;
        }
        var shrunk = new TDelegate[_listeners.Length - 1];
        Array.Copy(_listeners, 0, shrunk, 0, index);
        Array.Copy(_listeners, index + 1, shrunk, index, shrunk.Length - index);
        _listeners = shrunk;
        return true;
    }

    public void RemoveAllListeners() => _listeners = [];

    /// <summary>The listeners in order, for copying a list onto an instantiated object.</summary>
    public IReadOnlyList<TDelegate> Listeners => _listeners;

    object IRebindableListeners.CopyRebound(Func<Delegate, Delegate> rebind)
    {
        var copy = (ListenerList<TDelegate>)Activator.CreateInstance(GetType())!;
        copy._listeners = Array.ConvertAll(_listeners, listener => (TDelegate)rebind(listener));
        return copy;
    }
}
