/*
 * Checks the order of component hooks, the timing of coroutines and what Instantiate copies. Small
 * MonoBehaviours record what happens to them, and the tests step a HeadlessHost frame by frame and
 * compare the records. Recorder writes to a static list, which has to be cleared before use;
 * Waiter and Clicker keep theirs per instance, so a clone's record can be told from its source's.
 */
using System.Collections;
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Core;

public class LifecycleTests
{
    sealed class Recorder : MonoBehaviour
    {
        public static readonly List<string> Calls = new();
        public string tagName = "";
        protected override void Awake() => Calls.Add(tagName + ".Awake");
        protected override void OnEnable() => Calls.Add(tagName + ".OnEnable");
        protected override void Start() => Calls.Add(tagName + ".Start");
        protected override void Update() => Calls.Add(tagName + ".Update");
        protected override void LateUpdate() => Calls.Add(tagName + ".LateUpdate");
        protected override void OnDisable() => Calls.Add(tagName + ".OnDisable");
        protected override void OnDestroy() => Calls.Add(tagName + ".OnDestroy");
    }

    [Fact]
    public void HooksRunInOrderAndDestroyTakesEffectAtFrameEnd()
    {
        using var host = new HeadlessHost();
        Recorder.Calls.Clear();
        // tagName is set after AddComponent, yet Awake already records it: hooks of a scene's
        // objects are held back until its builder returns.
        host.Register("A", () => new GameObject("a").AddComponent<Recorder>().tagName = "a");
        host.Load("A");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Recorder.Calls);
        // Start waits for the first frame and runs just before that frame's first Update.
        host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, Recorder.Calls);
        var go = GameObject.Find("a")!;
        Object.Destroy(go);
        // Destroy only schedules the removal. The object compares unequal to null until the frame
        // ends, after which == null is true although the reference still points to an instance.
        Assert.True(go != null);
        host.Step();
        Assert.True(go == null);
        // Read from the end of the list, so that hooks run earlier in this last frame do not
        // matter.
        Assert.Equal("a.OnDestroy", Recorder.Calls[^1]);
        Assert.Equal("a.OnDisable", Recorder.Calls[^2]);
    }

    /// <summary>
    /// Marks each point the routine gets past with the clock its wait used, so the last mark tells
    /// which wait is still pending.
    /// </summary>
    sealed class Waiter : MonoBehaviour
    {
        public readonly List<(string, float)> marks = new();
        public IEnumerator Run()
        {
            marks.Add(("start", Time.time));
            yield return null;
            marks.Add(("next", Time.time));
            yield return new WaitForSeconds(0.5f);
            marks.Add(("scaled", Time.time));
            yield return new WaitForSecondsRealtime(0.5f);
            marks.Add(("real", Time.unscaledTime));
            yield return StartCoroutine(Child());
            marks.Add(("child done", Time.time));
        }

        IEnumerator Child() { yield return new WaitForSeconds(0.1f); marks.Add(("child", Time.time)); }
    }

    [Fact]
    public void RoutinesWaitOnScaledRealAndChildRoutines()
    {
        using var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.Run());
        // StartCoroutine runs the routine at once up to its first yield, so one mark is there
        // before any frame.
        Assert.Single(w.marks);
        host.Step(1, 0.1f);
        Assert.Equal("next", w.marks[^1].Item1);
        Time.timeScale = 0.5f;
        // At half speed a 0.1 s step adds 0.05 s of scaled time. Nine steps give 0.45 s, short of
        // the 0.5 s wait; the tenth completes it.
        host.Step(9, 0.1f);
        Assert.Equal("next", w.marks[^1].Item1);
        host.Step(1, 0.1f);
        Assert.Equal("scaled", w.marks[^1].Item1);
        // The realtime wait ignores timeScale, so five steps of 0.1 s are enough where the scaled
        // wait took ten.
        host.Step(5, 0.1f);
        Assert.Equal("real", w.marks[^1].Item1);
        // The child's 0.1 s is scaled and takes two steps; the parent goes on in the same frame in
        // which the child ends.
        host.Step(2, 0.1f);
        Assert.Equal("child", w.marks[^2].Item1);
        Assert.Equal("child done", w.marks[^1].Item1);
    }

    /// <summary>
    /// One field for each case of copying: a reference inside the cloned tree, one outside it, a
    /// list of references, and a field left out of serialization.
    /// </summary>
    sealed class Holder : MonoBehaviour
    {
        public Transform? inner;
        public GameObject? outside;
        public List<Transform> list = new();
        [NonSerialized] public int runtimeOnly;
    }

    sealed class Clicker : MonoBehaviour
    {
        public GameEvent onPress = new();
        public readonly List<string> heard = new();
        /// <summary>
        /// Records the name of the object it runs on, which shows whether the copy or the original
        /// was called.
        /// </summary>
        public void Heard() => heard.Add(name);
    }

    [Fact]
    public void InstantiateCopiesPersistentListenersButNotRuntimeOnes()
    {
        using var host = new HeadlessHost();
        var original = new GameObject("original").AddComponent<Clicker>();
        // A persistent listener is kept as target and method name, so the clone's can be pointed
        // at the clone itself. The delegate added below has no such form and stays with the
        // original.
        original.onPress.AddPersistentListener(original, nameof(Clicker.Heard));
        int runtimeCalls = 0;
        original.onPress.AddListener(() => runtimeCalls++);
        var copy = Object.Instantiate(original);
        copy.onPress.Invoke();
        Assert.Equal(0, runtimeCalls);
        Assert.Equal(["original(Clone)"], copy.heard);
        Assert.Empty(original.heard);
        original.onPress.Invoke();
        Assert.Equal(1, runtimeCalls);
    }

    [Fact]
    public void InstantiateRemapsInnerReferencesAndKeepsOuterOnes()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside");
        var template = GameObject.CreateDetached("T");
        var child = new GameObject("child", template.transform);
        var h = template.AddComponent<Holder>();
        h.inner = child.transform;
        h.outside = outside;
        h.list.Add(child.transform);
        h.runtimeOnly = 5;
        // Cloning a component clones its whole GameObject with the children and returns the
        // matching component on the copy.
        var copy = Object.Instantiate(h);
        Assert.Equal("T(Clone)", copy.name);
        Assert.NotSame(child.transform, copy.inner);
        Assert.Same(copy.transform.Find("child"), copy.inner);
        Assert.Same(copy.inner, copy.list[0]);
        Assert.Same(outside, copy.outside);
        // The copy has the field's default, not the 5 set on the template.
        Assert.Equal(0, copy.runtimeOnly);
        Assert.True(copy.gameObject.activeInHierarchy);
        // A detached template stays inactive in the hierarchy, while a copy made from it is
        // active.
        Assert.False(template.activeInHierarchy);
    }
}
