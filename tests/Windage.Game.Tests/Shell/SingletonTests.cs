/*
 * Checks the three kinds of single instance and the coroutine runner built on one of them.
 * Singleton makes a plain object on first use and keeps it until the engine resets. CoDelegator
 * finds or creates its component, and later copies destroy themselves.
 * Kel_ComponentSingletonObject instead stores the screen created last, and Show and Hide act on
 * that one, whichever screen they are called on. Destroyed objects compare equal to null although
 * the reference remains, so the tests choose between == and Assert.Same with care.
 */
using System.Collections;
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Shell;

public class SingletonTests
{
    sealed class Plain : Singleton<Plain> { }

    sealed class Panel : Kel_ComponentSingletonObject<Panel> { }

    [Fact]
    public void Plain_singleton_is_one_object_until_the_engine_resets()
    {
        using (new HeadlessHost())
        {
            var first = Plain.Instance;
            Assert.Same(first, Plain.Instance);
            // The reset happens with the host still open, so the new instance comes from the reset
            // and not from a fresh host.
            EngineLoop.Reset();
            Assert.NotSame(first, Plain.Instance);
        }
    }

    [Fact]
    public void Component_singleton_is_created_on_demand_and_duplicates_destroy_themselves()
    {
        using var host = new HeadlessHost();
        var runner = CoDelegator.Instance;
        Assert.Equal("CoDelegator", runner.gameObject.name);
        Assert.Same(runner, CoDelegator.Instance);

        var duplicate = new GameObject("Other");
        var second = duplicate.AddComponent<CoDelegator>();
        // The duplicate is gone after a frame. It takes its whole GameObject with it, so a second
        // copy must not share an object with anything that has to stay.
        host.Step();
        Assert.True(second == null);
        Assert.True(duplicate == null);
        Assert.True(host.Logged("has instance destory CoDelegator"));
        Assert.Same(runner, CoDelegator.Instance);
        Assert.DoesNotContain(host.log, e => e.type == LogType.Error);
    }

    [Fact]
    public void Component_singleton_finds_a_scene_component_and_replaces_a_destroyed_one()
    {
        using var host = new HeadlessHost();
        var placed = new GameObject("Placed").AddComponent<CoDelegator>();
        Assert.Same(placed, CoDelegator.Instance);
        // The placed component was adopted and not treated as a duplicate.
        Assert.False(host.Logged("has instance destory"));

        Object.Destroy(placed.gameObject);
        // Destroy takes effect with the frame; without this step the old component could still be
        // found.
        host.Step();
        var fresh = CoDelegator.Instance;
        Assert.True(fresh != null);
        Assert.NotSame(placed, fresh);
        Assert.Equal("CoDelegator", fresh.gameObject.name);
    }

    [Fact]
    public void Last_created_screen_wins_and_show_hide_act_on_it()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("A").AddComponent<Panel>();
        var b = new GameObject("B").AddComponent<Panel>();
        Assert.Same(b, Panel.instance);
        Assert.Empty(host.log);

        // Called on A but hides B, the stored screen; A stays active.
        a.Hide();
        Assert.True(a.gameObject.activeSelf);
        Assert.False(b.gameObject.activeSelf);
        a.Show();
        Assert.True(b.gameObject.activeSelf);
    }

    [Fact]
    public void Show_and_hide_do_nothing_once_the_stored_screen_is_destroyed()
    {
        using var host = new HeadlessHost();
        var other = new GameObject("Other").AddComponent<Panel>();
        var stored = new GameObject("Stored").AddComponent<Panel>();
        Object.DestroyImmediate(stored.gameObject);

        other.Hide();
        other.Show();
        Assert.True(other.gameObject.activeSelf);
        // Assert.Same compares references, so it shows that the destroyed screen is still stored
        // and that "other" has not taken its place.
        Assert.Same(stored, Panel.instance);
        Assert.Empty(host.log);
    }

    /// <summary>
    /// Notes the index before each one-frame pause, so the list's length tells how often the
    /// routine has run. The method's name matters: a test below stops the routine by it.
    /// </summary>
    static IEnumerator Counting(List<int> seen, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            seen.Add(i);
            yield return null;
        }
    }

    static IEnumerator Waiting(Coroutine other, List<string> order)
    {
        yield return other;
        order.Add("after");
    }

    [Fact]
    public void Routines_run_on_the_runner_and_a_handle_can_be_waited_for()
    {
        using var host = new HeadlessHost();
        var seen = new List<int>();
        var order = new List<string>();
        var handle = CoDelegator.StartRoutine(Counting(seen, 3));
        CoDelegator.StartRoutine(Waiting(handle, order));
        // A routine runs up to its first yield inside StartRoutine, before any frame is stepped.
        Assert.Equal([0], seen);
        host.Step(2);
        // Two steps add 1 and 2, but the third pause is still pending. The routine ends when it is
        // resumed once more, and only then may the waiting one go on.
        Assert.Empty(order);
        host.Step(2);
        Assert.Equal([0, 1, 2], seen);
        Assert.True(handle.isDone);
        Assert.Equal(["after"], order);
        Assert.NotNull(GameObject.Find("CoDelegator"));
    }

    [Fact]
    public void Routines_stop_by_handle_routine_or_method_name()
    {
        using var host = new HeadlessHost();
        var byHandle = new List<int>();
        var byRoutine = new List<int>();
        var byName = new List<int>();
        var handle = CoDelegator.StartRoutine(Counting(byHandle, 10));
        // Kept in a variable because stopping by routine needs the same enumerator that was
        // started.
        var routine = Counting(byRoutine, 10);
        CoDelegator.StartRoutine(routine);
        host.Step();
        CoDelegator.StopRoutine(handle);
        CoDelegator.StopRoutine(routine);
        host.Step(3);
        // 0 comes from the start and 1 from the single step; the three steps after stopping add
        // nothing.
        Assert.Equal([0, 1], byHandle);
        Assert.Equal([0, 1], byRoutine);

        CoDelegator.StartRoutine(Counting(byName, 10));
        // A name that matches no running routine leaves Counting alone, so the next step brings
        // its count to 2.
        CoDelegator.StopRoutine("Waiting");
        host.Step();
        Assert.Equal(2, byName.Count);
        CoDelegator.StopRoutine("Counting");
        host.Step(3);
        Assert.Equal(2, byName.Count);
    }
}
