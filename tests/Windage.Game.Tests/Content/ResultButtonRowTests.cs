/*
 * Forces each result on a running level and measures the active buttons of its card. The session
 * must reach Gaming before the status is set, and the card must be active before it is measured,
 * because inactive buttons are left out of the search. World corners are turned back into the
 * card's own units, so the limits hold at whatever scale the canvas has.
 */
using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

/// The buttons shown along the bottom of a result card close up in its middle, clear of its edges, whichever of
/// them the session hides.
public class ResultButtonRowTests
{
    [Theory]
    [InlineData(GameController.GameStatus.LevelLose, 2)]
    [InlineData(GameController.GameStatus.LevelComplete, 3)]
    public void TheShownButtonsSitTogetherInTheMiddleOfTheCard(GameController.GameStatus result, int shown)
    {
        using var host = MenuSceneTests.Host();
        GameController.gameLevelTemplate = LevelCatalogue.manager.GetGroup(0)!.GetLevel(0);
        host.Load("Scene01");
        Assert.True(host.StepUntil(() => GameController.instance?.gameStatus == GameController.GameStatus.Gaming, 200));
        // no shot fired: there is nothing to replay
        GameController.instance!.SetStatus(result);
        Component screen = result == GameController.GameStatus.LevelLose ? UI_LevelLoseUI.instance! : UI_LevelCompleteUI.instance!;
        var card = screen.transform.Find("Box")!;
        Assert.True(host.StepUntil(() => card.gameObject.activeInHierarchy, 300));
        host.Step(2);

        var k = new Vector3[4];
        ((RectTransform)card).GetWorldCorners(k);
        // Corner 0 is bottom left and corner 2 top right, so scale is world units per card unit: a
        // card 600 wide spanning 300 gives 0.5, and a button 50 in from the edge stands at 100.
        float cardLeft = k[0].X, cardRight = k[2].X, scale = (cardRight - cardLeft) / ((RectTransform)card).rect.width;
        var buttons = card.GetComponentsInChildren<GUI_Button>(false)
            .Select(b =>
            {
                ((RectTransform)b.transform).GetWorldCorners(k);
                return (left: (k[0].X - cardLeft) / scale, right: (k[2].X - cardLeft) / scale);
            })
            .OrderBy(b => b.left).ToArray();
        Assert.Equal(shown, buttons.Length);

        float width = ((RectTransform)card).rect.width, leftMargin = buttons[0].left, rightMargin = width - buttons[^1].right;
        Assert.InRange(leftMargin - rightMargin, -2f, 2f);
        Assert.True(leftMargin >= 20f, $"{screen.name}: the row starts {leftMargin:0} from the card's edge");
        for (int i = 1; i < buttons.Length; i++)
        {
            float gap = buttons[i].left - buttons[i - 1].right;
            // A gap wider than the side margin would mean a hidden button left its place empty:
            // with margins of 60, gaps from 10 to 60 pass.
            Assert.True(gap >= 10f && gap <= leftMargin, $"{screen.name}: buttons {i - 1} and {i} are {gap:0} apart, the row {leftMargin:0} from the edge");
        }
    }
}
