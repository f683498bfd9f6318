namespace PowderPeak.Engine.Events;

/// <summary>Lets instantiation copy an event list of any listener type without knowing that type.</summary>
internal interface IRebindableListeners
{
    /// <summary>A new list of the same kind holding each listener passed through <paramref name="rebind"/>, in order.</summary>
    object CopyRebound(Func<Delegate, Delegate> rebind);
}
