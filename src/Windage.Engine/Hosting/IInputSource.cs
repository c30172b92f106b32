namespace Windage.Engine;

/// Where a frame's input comes from: the window's mouse and keys, an input script, or a test's scripted pointer.
public interface IInputSource
{
    /// Writes what happened before frame `frame` (0 is the loop's first) into `input`.
    void Fill(int frame, InputFrame input);
}
