
namespace Windage.Desktop;

/// Plays an input script into the frame input, frame by frame.
public sealed class ScriptPlayer(InputScript script, Func<string, Vector2?> findTarget)
{
    int _next;
    readonly List<(int frame, Vector2 point, int line)> _pendingUps = new();

    /// True once every event has been played.
    public bool finished => _next >= script.events.Count && _pendingUps.Count == 0;

    /// Applies the events of `frame`; `windowHeight` and `scale` (drawn pixels per window pixel) turn script
    /// coordinates (top-left) into the engine's. Throws InputScriptException when a named UI object cannot be found.
    public void Play(int frame, InputFrame input, int windowHeight, Vector2 scale)
    {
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
            Vector2 p = e.target != null ? Resolve(e) : InputFrame.FromWindow(e.point, windowHeight, scale);
            switch (e.action)
            {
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
            }
        }
    }

    Vector2 Resolve(ScriptEvent e) =>
        findTarget(e.target!) ?? throw new InputScriptException(e.line, $"no active UI object named '{e.target}' at frame {e.frame}");
}
