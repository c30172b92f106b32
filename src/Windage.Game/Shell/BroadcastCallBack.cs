namespace Windage.Game;

/// A listener of the message hub; two callbacks are equal when they call the same method on the same object.
public delegate void BroadcastCallBack(object[] _objs);
