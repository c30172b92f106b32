namespace Windage.Game.Content;

/// Reads what the menu builds from while the loading picture waits on the start-up routines: one piece a frame,
/// so the menu's first frame comes sooner. Each piece is cached where the menu reads it.
public class MenuWarmUp : MonoBehaviour
{
    static readonly Action[] Pieces =
    [
        () => _ = BattleLadder.current,
        () => _ = ArsenalContent.items,
        () => { for (int lit = 0; lit <= 3; lit++) ResultScreens.StarRow(lit); },
    ];

    [NonSerialized] int _frames;

    protected override void Update()
    {
        base.Update();
        // the first frame only shows the picture
        int piece = _frames++ - 1;
        if (piece < 0) return;
        if (piece < Pieces.Length) Pieces[piece]();
        else Destroy(this);
    }
}
