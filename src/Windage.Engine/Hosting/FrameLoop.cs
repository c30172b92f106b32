namespace Windage.Engine.Hosting;

/// The one frame loop every host runs: input from a source, then the engine's frame.
public sealed class FrameLoop(IInputSource source)
{
    readonly InputFrame _input = new();

    public IInputSource source { get; set; } = source;

    /// Writes down every frame's input and step, when set.
    public InputRecorder? recorder { get; set; }

    /// Frames run so far; the next frame's number.
    public int frame { get; private set; }

    /// Reads the source, hands its input to the engine and runs one frame of `realDelta` seconds, or of the step
    /// the source sets for it (a script's step lines; a playback's own in place of both).
    /// An exception from the source (a script naming a missing object) leaves the frame unrun.
    public void RunFrame(float realDelta)
    {
        realDelta = Time.StepOf(realDelta);
        _input.BeginFrame();
        source.Fill(frame, _input);
        realDelta = source.StepAt(frame) ?? realDelta;
        if (Playback.active)
        {
            _input.Resolve();
            recorder?.Record(_input, realDelta);
            Playback.Feed(_input, ref realDelta);
            EngineLoop.Step(realDelta);
            frame++;
            Playback.FrameRun();
            return;
        }
        _input.Apply();
        recorder?.Record(_input, realDelta);
        EngineLoop.Step(realDelta);
        frame++;
    }
}
