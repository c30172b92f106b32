namespace Windage.Game;

/// One value of a session that screens bind to: `Bind` hands the listener the current value at once, then every
/// change, in binding order. Setting the value it already has signals nothing.
public sealed class Signal<T>(T initial)
{
    T _value = initial;
    Action<T>? _changed;

    public T value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value)) return;
            _value = value;
            _changed?.Invoke(value);
        }
    }

    /// Calls `listener` with the value now and with each new one.
    public void Bind(Action<T> listener)
    {
        _changed += listener;
        listener(_value);
    }

    public void Unbind(Action<T> listener) => _changed -= listener;
}
