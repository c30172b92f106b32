namespace Windage.Engine.Hosting;

/// Where a frame's input comes from: the window's mouse and keys, an input script, or a test's scripted pointer.
public interface IInputSource
{
    /// Writes what happened before frame `frame` (0 is the loop's first) into `input`.
    void Fill(int frame, InputFrame input);

    /// The clock's step for frame `frame` when this source sets it (an input script's step lines), else null: the
    /// frame loop asks here, so a script plays at the same pace in the window, in a replay and headless.
    float? StepAt(int frame) => null;
}
