namespace Windage.Game.Content;

/// Reads what the menu builds from while the loading picture waits on the start-up routines, in the frame after
/// the picture's first, so the menu's first frame comes sooner. Each piece is cached where the menu reads it.
public class MenuWarmUp : MonoBehaviour
{
    static readonly Action[] Pieces =
    [
        () => _ = BattleLadder.current,
        () => _ = ArsenalContent.items,
        () => { for (int lit = 0; lit <= 3; lit++) ResultScreens.StarRow(lit); },
    ];

    [NonSerialized] bool _shown;

    protected override void Update()
    {
        base.Update();
        // the first frame only shows the picture; a frame of its own for each piece would only add frames to wait on
        if (!_shown) { _shown = true; return; }
        foreach (var piece in Pieces) piece();
        Destroy(this);
    }
}
