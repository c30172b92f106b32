using System.Numerics;

namespace Windage.Engine.Hosting;

/// Plays an input script as a frame loop's input: its frame 0 is the first frame it is asked for.
/// Named objects are found on screen when their event plays (by default with `UiLocator`).
public sealed class ScriptPlayer(InputScript script, Func<string, Vector2?>? findTarget = null) : IInputSource
{
    readonly Func<string, Vector2?> _findTarget = findTarget ?? UiLocator.ScreenCentreOf;
    readonly List<(int frame, Vector2 point, int line)> _pendingUps = new();
    int _next, _origin = -1;

    /// True once every event has been played.
    public bool finished => _next >= script.events.Count && _pendingUps.Count == 0;

    /// Applies the events of the script's frame; script coordinates (window pixels from the top-left) become the engine's.
    /// Throws InputScriptException when a named UI object cannot be found.
    public void Fill(int loopFrame, InputFrame input)
    {
        if (_origin < 0) _origin = loopFrame;
        int frame = loopFrame - _origin;
        for (int i = 0; i < _pendingUps.Count; i++)
        {
            if (_pendingUps[i].frame > frame) continue;
            input.PointerUp(_pendingUps[i].point);
            _pendingUps.RemoveAt(i--);
        }
        var events = script.events;
        while (_next < events.Count && events[_next].frame <= frame)
        {
            var e = events[_next++];
            Vector2 p = e.target != null ? Resolve(e) : InputFrame.FromWindow(e.point);
            switch (e.action)
            {
                case ScriptAction.Wheel: input.wheel += e.seconds; break;
                case ScriptAction.Focus: input.focused = e.seconds != 0f; break;
                case ScriptAction.Pad:
                    if (e.padButton != GamepadButton.Unknown) input.pad[e.padButton] = e.seconds != 0f;
                    else input.pad[e.padAxis] = e.seconds;
                    break;
                case ScriptAction.Down: input.PointerDown(p); break;
                case ScriptAction.Move: input.PointerMove(p); break;
                case ScriptAction.Up: input.PointerUp(p); break;
                case ScriptAction.Click:
                    input.PointerDown(p);
                    _pendingUps.Add((frame + 1, p, e.line));
                    break;
                case ScriptAction.Key:
                    if (e.modifier != KeyCode.None) input.TapKey(e.modifier);
                    input.TapKey(e.key);
                    break;
                case ScriptAction.Hold: input.SetKey(e.key, true); break;
                case ScriptAction.Release: input.SetKey(e.key, false); break;
            }
        }
    }

    /// The script's step in force at loop frame `loopFrame` (counted, like `Fill`, from the first frame played).
    public float? StepAt(int loopFrame) => script.StepAt(_origin < 0 ? 0 : loopFrame - _origin);

    Vector2 Resolve(ScriptEvent e) =>
        _findTarget(e.target!) ?? throw new InputScriptException(e.line, $"no active UI object named '{e.target}' at frame {e.frame}");
}
