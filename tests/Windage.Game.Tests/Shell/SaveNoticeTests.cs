/*
 * Checks the on-screen notice about progress that cannot be saved. The first test breaks the store
 * on disk while the game runs, then repairs it, and follows the panel from hidden, through the
 * reason, to a short all-clear. The second reports a problem before the notice is created and
 * expects it in the device's language. Both start the game through InitScene, which brings the
 * notice up.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game.Tests.Shell;

public class SaveNoticeTests
{
    [Fact]
    public void TheNoticeSaysWhyProgressCannotBeKeptAndThenThatSavingWorksAgain()
    {
        var folder = Directory.CreateTempSubdirectory("windage-notice-").FullName;
        try
        {
            using var host = new HeadlessHost(dataFolder: folder);
            Resources.root = Content.LevelCatalogueTests.AssetsFolder();
            GameContent.Register();
            host.Load(InitScene.Name);
            host.Step(5);
            var panel = GameObject.Find("SaveNoticePanel");
            Assert.Null(panel); // hidden while saving works
            // Found through its component, because the panel itself is inactive and the search by
            // name has just returned nothing.
            var notice = Object.FindObjectOfType<SaveNotice>()!;
            Assert.False(notice.panel!.activeSelf);

            // the store's place is taken by a folder: the next write fails
            PlayerPrefs.Close();
            // The store must be closed before its file is moved. A folder with the same name then
            // keeps the file from being reopened, which is reported as FolderUnusable.
            File.Move(Path.Combine(folder, "prefs.db"), Path.Combine(folder, "away.db"));
            Directory.CreateDirectory(Path.Combine(folder, "prefs.db"));
            PlayerPrefs.SetInt("coins", 5);
            Assert.True(host.StepUntil(() => notice.panel.activeSelf, 600));
            Assert.Equal(SaveNotice.Why(PrefsProblem.FolderUnusable), notice.label!.text);
            // Far longer than a passing message would need, to show that the warning has no
            // timeout of its own.
            host.Step(400);
            Assert.True(notice.panel.activeSelf); // it stays while the problem lasts

            Directory.Delete(Path.Combine(folder, "prefs.db"));
            // With the folder gone a new prefs.db can be made; the old file stays under its other
            // name. The flush confirms the write before the notice is expected to change.
            Assert.True(PlayerPrefs.Flush(5000));
            Assert.True(host.StepUntil(() => notice.label.text == SaveNotice.SavedAgain, 600));
            Assert.True(notice.panel.activeSelf);
            // The all-clear is timed, unlike the warning; the extra tenth of a second steps past
            // the limit.
            host.StepSeconds(SaveNotice.SavedAgainSeconds + 0.1f);
            Assert.False(notice.panel.activeSelf);
            Assert.True(PlayerPrefs.Flush(1000));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void AProblemKnownBeforeTheNoticeExistsIsShownAtOnceInChinese()
    {
        var device = Application.systemLanguage;
        // Set before the host and the scene are created, so the notice is built with this
        // language. It is static and is restored in the finally block.
        Application.systemLanguage = SystemLanguage.ChineseSimplified;
        try
        {
            using var host = new HeadlessHost();
            // Comes before the scene load on purpose: the notice gets no later change to react to
            // and has to read the existing problem when it starts.
            PlayerPrefs.UseInMemory(PrefsProblem.FolderInUse, "another copy");
            Resources.root = Content.LevelCatalogueTests.AssetsFolder();
            GameContent.Register();
            host.Load(InitScene.Name);
            host.Step(300);
            var notice = Object.FindObjectOfType<SaveNotice>()!;
            Assert.True(notice.panel!.activeInHierarchy);
            Assert.Equal("无法保存进度：另一个 Windage 正在使用这个数据文件夹。", notice.label!.text);
        }
        finally { Application.systemLanguage = device; }
    }
}
