namespace Windage.Game.Content;

/// Writes each group's name on its pages of the level scroll, once the level list has made the pages.
public class LevelGroupTitles : MonoBehaviour
{
    public GameLevelManager? catalogue;
    /// The list whose pages these are; without it, one page a group.
    public UI_GameLevelListUI? list;
    public string labelName = "GroupName";

    protected override void Start()
    {
        base.Start();
        if (catalogue == null) return;
        var names = catalogue.groupNames;
        for (int i = 0; i < transform.childCount; i++)
        {
            int group = list != null ? list.pages.GroupOf(i) : i;
            if (group >= names.Length) break;
            var label = transform.GetChild(i).Find(labelName);
            var text = label != null ? label.GetComponent<Text>() : null;
            if (text == null) continue;
            text.text = names[group];
            Ui.Localised(text);
        }
    }
}
