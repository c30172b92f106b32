namespace Windage.Game.Content;

/// Writes each group's name on its page of the level scroll, once the level list has made the pages.
public class LevelGroupTitles : MonoBehaviour
{
    public GameLevelManager? catalogue;
    public string labelName = "GroupName";

    protected override void Start()
    {
        base.Start();
        if (catalogue == null) return;
        var names = catalogue.groupNames;
        for (int i = 0; i < transform.childCount && i < names.Length; i++)
        {
            var label = transform.GetChild(i).Find(labelName);
            var text = label != null ? label.GetComponent<Text>() : null;
            if (text == null) continue;
            text.text = names[i];
            Ui.Localised(text);
        }
    }
}
