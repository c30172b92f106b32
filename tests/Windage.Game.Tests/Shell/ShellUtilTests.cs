/*
 * Checks the small helpers around the game: time text, layers, saved flags, asset and table
 * loading, local files and hand placement. The tests are independent of one another, and those
 * that touch engine objects or saved values create a host first. Two of them read the shipped
 * assets, which they find by walking up from the test binaries until the wanted file exists.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Shell;

public class ShellUtilTests
{
    /// <summary>
    /// The count says how many parts are kept, from the seconds upward. 3725 seconds are 1 h 2 min
    /// 5 s, so two parts give "02:05" and the hour is dropped, not carried into the minutes. Each
    /// part has at least two digits, and hours may grow past them: 360000 / 3600 = 100.
    /// </summary>
    [Theory]
    [InlineData(3661, 3, "01:01:01")]
    [InlineData(125, 2, "02:05")]
    [InlineData(3725, 2, "02:05")]
    [InlineData(0, 3, "00:00:00")]
    [InlineData(7, 1, "07")]
    [InlineData(360000, 3, "100:00:00")]
    public void TimeStringFormatsHoursMinutesSeconds(int seconds, int count, string expected) =>
        Assert.Equal(expected, Kel_Tools.TimeString(seconds, count));

    [Fact]
    public void SetLayerReachesEveryChildAndIgnoresLayersPast31()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("gun");
        var child = new GameObject("scope", root.transform);
        var grandchild = new GameObject("lens", child.transform);
        Kel_Tools.SetLayer(root, 8);
        Assert.Equal((8, 8, 8), (root.layer, child.layer, grandchild.layer));
        // Layers run from 0 to 31, so 32 must leave the whole tree at 8.
        Kel_Tools.SetLayer(root, 32);
        // The false argument confines the change to the object itself; the lens below it stays at
        // 8.
        Kel_Tools.SetLayer(child, 3, false);
        Assert.Equal((8, 3, 8), (root.layer, child.layer, grandchild.layer));
    }

    [Fact]
    public void GetBoolIsTrueOnlyForOne()
    {
        using var host = new HeadlessHost();
        LocalSave.SetInt("flag", 2);
        // A stored 2 reads as false even though the default is true: the default serves only
        // absent keys, and any stored number but 1 is false.
        Assert.False(LocalSave.GetBool("flag", true));
        LocalSave.SetBool("flag", true);
        Assert.True(LocalSave.GetBool("flag", false));
        Assert.True(LocalSave.GetBool("absent", true));
        LocalSave.SetInt(SendType.LangChange, 5);
        // The SendType overload saves under the member's name, so the value can be read back with
        // the plain string key.
        Assert.Equal(5, LocalSave.GetInt("LangChange", 0));
    }

    [Fact]
    public void AMissingTableIsLoggedAndStillCallsBack()
    {
        using var host = new HeadlessHost();
        int calls = 0;
        TextAsset? got = null;
        // The callback runs before the call returns, with null for a missing table, so callers
        // have to handle null.
        LocalAssetMgr.Instance.Load_RefData("nothing", a => { calls++; got = a; });
        Assert.Equal(1, calls);
        Assert.Null(got);
        Assert.Contains("Failed Load_RefData from refdata/nothing", host.Errors);
    }

    [Fact]
    public void ObjectCameraIsTheFirstThatRendersItsLayer()
    {
        using var host = new HeadlessHost();
        var main = new GameObject("main").AddComponent<Camera>();
        // Every layer except 8, while the gun camera draws nothing but 8. Each layer used below
        // therefore has exactly one camera that matches.
        main.cullingMask = ~(1 << 8);
        var gunCamera = new GameObject("gun camera").AddComponent<Camera>();
        gunCamera.cullingMask = 1 << 8;
        var gun = new GameObject("gun") { layer = 8 };
        Assert.Same(gunCamera, Kel_Tools.GetObjectCamera(gun));
        gun.layer = 0;
        Assert.Same(main, Kel_Tools.GetObjectCamera(gun));
        // With an empty mask the main camera draws nothing, and the gun camera does not draw layer
        // 0, so the result is null.
        main.cullingMask = 0;
        Assert.Null(Kel_Tools.GetObjectCamera(gun));
    }

    [Fact]
    public void TheShippedLanguageTableLoadsCleanlyWithChineseForEveryScreenText()
    {
        using var host = new HeadlessHost();
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "assets", "refdata", "language.txt"))) dir = dir.Parent;
        Assert.NotNull(dir);
        Resources.root = Path.Combine(dir!.FullName, "assets");
        LocalAssetMgr.Instance.Load_RefData("language", asset =>
            D2TableMgr.LoadByTable(RefLanguage.cacheMap, D2TableMgr.LoadTable(asset, 2, 3)));
        // Every malformed or repeated row logs an error, so an empty list vouches for the whole
        // file.
        Assert.Empty(host.Errors);
        RefLanguage.CurLang = SystemLanguage.ChineseSimplified;
        // The entries must equal the table's keys character for character, including their
        // spelling and the leading apostrophe of "'s Round".
        string[] screenTexts =
        [
            "Wind", "Level", "Me", "Your Round", "'s Round", "YOU WIN!", "YOU LOSE!", "LEVEL THE SCORE", "Choose", "Eauipped",
            "Lock", "Bullet", "GUNS", "RED DOTS", "BULLETS", "Choose a Gun to play the game.", "Choose a RedDot to play the game.",
            "Choose a Bullet to play the game.", "Purchase success!", "Lack of Coins!",
        ];
        foreach (var key in screenTexts)
        {
            Assert.True(RefLanguage.cacheMap.ContainsKey(key), key);
            // GetValue returns the key itself when the Chinese cell is blank, so a different
            // result shows that a translation exists.
            Assert.NotEqual(key, RefLanguage.GetValue(key));
        }
    }

    [Fact]
    public void LocalFilesRoundTripTextAndPictures()
    {
        using var host = new HeadlessHost();
        var dir = Path.Combine(Path.GetTempPath(), "windage-files-" + Guid.NewGuid().ToString("N"));
        try
        {
            var mgr = LocalAssetMgr.Instance;
            mgr.EditorFilePath = dir;
            // The folder does not exist yet; this call creates it, and the File.Copy below depends
            // on that. The file is saved as notes.dp, though it is written and loaded without the
            // extension.
            mgr.CreateOrOpenFile("notes", "风 wind");
            string? read = null;
            mgr.LoadFile(dir, "notes", t => read = t);
            Assert.Equal("风 wind", read);
            mgr.LoadFile(dir, "absent", t => read = "called");
            Assert.Contains("line is null", host.Errors);

            var assets = new DirectoryInfo(AppContext.BaseDirectory);
            while (!File.Exists(Path.Combine(assets.FullName, "assets", "textures", "ui", "white.png"))) assets = assets.Parent!;
            File.Copy(Path.Combine(assets.FullName, "assets", "textures", "ui", "white.png"), Path.Combine(dir, "pic.png"));
            // A single byte is no picture, but this file is only listed, never loaded.
            File.WriteAllBytes(Path.Combine(dir, "photo.jpg"), [1]);
            Texture2D? loaded = null;
            mgr.LoadPng(dir, "pic.png", t => loaded = t);
            Assert.Equal((8, 8), (loaded!.width, loaded.height));
            Assert.All(loaded.GetPixels32(), p => Assert.Equal(new Color32(255, 255, 255, 255), p));

            Assert.Equal(new[] { "notes.dp" }, mgr.GetAllDP(dir, SearchOption.TopDirectoryOnly).Select(f => f.Name));
            // GetAllPng lists .jpg files as well as .png ones, and leaves notes.dp out.
            Assert.Equal(new[] { "pic.png", "photo.jpg" }, mgr.GetAllPng(dir, SearchOption.AllDirectories).Select(f => f.Name));
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    [Fact]
    public void TestIKPutsTheHandsOnTheirTargets()
    {
        using var host = new HeadlessHost();
        var character = new GameObject("character");
        var animator = character.AddComponent<Animator>();
        var ik = character.AddComponent<TestIK>();
        // Only the left hand gets a target; the right one is left unset to show what happens
        // without it.
        ik.leftHandTarget = new GameObject("grip").transform;
        ik.leftHandTarget.position = new Vector3(0.2f, 1.3f, 0.5f);
        ik.leftHandTarget.rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        host.Step(2);
        Assert.Equal(1f, animator.lookAtWeight);
        // The target's position and rotation must arrive unchanged, as they are compared without a
        // tolerance.
        Assert.Equal(new Vector3(0.2f, 1.3f, 0.5f), animator.GetIKPosition(AvatarIKGoal.LeftHand));
        Assert.Equal(ik.leftHandTarget.rotation, animator.GetIKRotation(AvatarIKGoal.LeftHand));
        Assert.Equal((1f, 1f), (animator.GetIKPositionWeight(AvatarIKGoal.RightHand), animator.GetIKRotationWeight(AvatarIKGoal.RightHand)));
        Assert.Equal(Vector3.Zero, animator.GetIKPosition(AvatarIKGoal.RightHand)); // no target: weights only
    }
}
