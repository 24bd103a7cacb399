/*
 * Pins down when the engine core runs game code: component steps, scene loads, coroutines, work
 * posted from other threads and callbacks. Most tests create a HeadlessHost first, then build
 * objects with no explicit link to it, and advance time one frame per Step call. Small components
 * write what happened into lists, and the tests compare those lists exactly, so both the order and
 * the number of calls matter. Destroying an object and loading a scene are requests that take
 * effect at the end of a frame, so a Step must follow before their result shows.
 */
using System.Collections;
using TapSpot.Engine.Core;
using TapSpot.Engine.Headless;

namespace TapSpot.Tests.Engine.Core;

public class LifecycleTests
{
    sealed class Probe : Component
    {
        public List<string> Log = [];
        public string Tag = "";
        /// <summary>
        /// The tag is read when the step happens, so a logged prefix proves that the tag was set
        /// before that step ran.
        /// </summary>
        void Add(string step) => Log.Add(Tag + step);
        protected override void Awake() => Add("awake");
        protected override void OnEnable() => Add("enable");
        protected override void Start() => Add("start");
        protected override void Update() => Add("update");
        protected override void OnDisable() => Add("disable");
        protected override void OnDestroy() => Add("destroy");
    }

    [Fact]
    public void Steps_run_in_order_over_a_whole_life()
    {
        var host = new HeadlessHost();
        var go = new GameObject("probe");
        var p = go.AddComponent<Probe>();
        // Awake and OnEnable run inside AddComponent, before it returns; Start waits for the next
        // frame and comes just ahead of the first Update.
        Assert.Equal(["awake", "enable"], p.Log);

        host.Step();
        Assert.Equal(["awake", "enable", "start", "update"], p.Log);

        go.SetActive(false);
        // This frame adds nothing to the log, as the object is inactive. Activating it again logs
        // only enable: awake and start happen once in a life.
        host.Step();
        go.SetActive(true);
        host.Step();
        GameObject.Destroy(go);
        Assert.False(go.IsDestroyed); // removal waits for the end of the frame
        host.Step();

        // The frame that asks for the removal still updates; the removal comes at its end.
        Assert.Equal(["awake", "enable", "start", "update", "disable", "enable", "update", "update", "disable", "destroy"], p.Log);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_created_when_first_activated()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.transform);
        // The child itself is active, but its parent is not, and that is enough to hold back even
        // Awake. Activating the parent then runs Awake and OnEnable at once, without a frame.
        var p = child.AddComponent<Probe>();
        host.Step();
        Assert.Empty(p.Log);

        parent.SetActive(true);
        Assert.Equal(["awake", "enable"], p.Log);
        host.Step();
        Assert.Equal("start", p.Log[2]);
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_on_the_next_frame()
    {
        var host = new HeadlessHost();
        Probe? late = null;
        var adder = new GameObject("adder").AddComponent<Adder>();
        // The null check makes the adder add one probe only, although it updates in both frames.
        // The probe is awake at once but gets no Start or Update in the frame that created it.
        adder.OnUpdate = () => late ??= adder.gameObject.AddComponent<Probe>();
        host.Step();
        Assert.Equal(["awake", "enable"], late!.Log);
        host.Step();
        Assert.Equal(["awake", "enable", "start", "update"], late.Log);
    }

    sealed class Adder : Component
    {
        public Action? OnUpdate;
        protected override void Update() => OnUpdate?.Invoke();
    }

    [Fact]
    public void Disabling_a_component_stops_updates_but_not_its_object()
    {
        var host = new HeadlessHost();
        var p = new GameObject("p").AddComponent<Probe>();
        host.Step();
        // Unlike deactivating the object, this silences one component. The frame in between logs
        // nothing, and enabling again does not repeat Start.
        p.enabled = false;
        host.Step();
        p.enabled = true;
        host.Step();
        Assert.Equal(["awake", "enable", "start", "update", "disable", "enable", "update"], p.Log);
    }

    [Fact]
    public void Builds_hold_back_the_lifecycle_until_fields_are_set()
    {
        var host = new HeadlessHost();
        host.Scenes.Register("S", () =>
        {
            var a = new GameObject("a").AddComponent<Probe>();
            // While a scene is being built, AddComponent does not run Awake. The tag set on the
            // next line is therefore already in place when the build ends and the steps run.
            Assert.Empty(a.Log);
            a.Tag = "a:";
        });
        host.LoadFirstScene("S");
        Assert.Equal(["a:awake", "a:enable"], host.Get<Probe>().Log);
    }

    [Fact]
    public void Template_copies_are_built_under_their_parent_and_awoken_after_building()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("layer");
        // The function receives the parent so that the object is created under it from the start.
        // Awake is held back until the function returns, which the prefix in the log shows, and
        // has run by the time Instantiate returns.
        var template = new Template("fx", p =>
        {
            var go = new GameObject("fx", p);
            go.AddComponent<Probe>().Tag = "fx:";
            return go;
        });
        var copy = template.Instantiate(parent.transform, new System.Numerics.Vector3(30, 40, 0));
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Equal(new System.Numerics.Vector3(30, 40, 0), copy.transform.position);
        Assert.Equal(["fx:awake", "fx:enable"], copy.GetComponent<Probe>()!.Log);
    }
}

public class SceneLoadTests
{
    /// <summary>A process-wide record of the markers that ended, kept in the host's service slot.</summary>
    sealed class Ends : IProcessServices
    {
        public List<string> Destroyed { get; } = [];
    }

    sealed class Marker : Component
    {
        /// <summary>
        /// Nothing is installed until the first marker ends, so an empty slot reads as an empty
        /// list.
        /// </summary>
        public static List<string> Destroyed(GameHost h) => (h.Services as Ends)?.Destroyed ?? [];
        protected override void OnDestroy()
        {
            // The first marker to end installs the record and later ones share it. The cast below
            // relies on no other kind of service being in this host's slot.
            if (Host.Services == null) Host.InstallServices(new Ends());
            ((Ends)Host.Services!).Destroyed.Add(name);
        }
    }

    [Fact]
    public void A_load_takes_effect_after_the_frame_and_keeps_survivors()
    {
        var host = new HeadlessHost();
        host.Scenes.Register("A", () =>
        {
            new GameObject("inA").AddComponent<Marker>();
            var keeper = new GameObject("keeper");
            keeper.AddComponent<Marker>();
            GameObject.DontDestroyOnLoad(keeper);
        });
        host.Scenes.Register("B", () => new GameObject("inB").AddComponent<Marker>());
        host.LoadFirstScene("A");
        host.Step();

        // This only asks for the load; the old scene lives on until the end of the next Step.
        SceneManager.LoadScene("B");
        Assert.NotNull(host.World.Find("inA")); // still this frame
        host.Step();

        Assert.Null(host.World.Find("inA"));
        Assert.NotNull(host.World.Find("inB"));
        Assert.NotNull(host.World.Find("keeper"));
        // The keeper has a marker too, so its absence from this list shows that it was kept and
        // not destroyed and rebuilt.
        Assert.Equal(["inA"], Marker.Destroyed(host));
        Assert.Equal("B", host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Objects_made_before_the_first_scene_end_with_it()
    {
        var host = new HeadlessHost();
        host.Scenes.Register("A", () => { });
        host.Scenes.Register("B", () => { });
        // The hook makes its object before any scene is active. It is not marked to survive, so it
        // counts as part of scene A and goes when B replaces it.
        host.StartupHooks.Add(() => new GameObject("early").AddComponent<Marker>());
        host.LoadFirstScene("A");
        Assert.NotNull(host.World.Find("early"));
        SceneManager.LoadScene("B");
        host.Step();
        Assert.Null(host.World.Find("early"));
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_ignored()
    {
        var host = new HeadlessHost();
        host.Scenes.Register("A", () => new GameObject("a"));
        host.LoadFirstScene("A");
        // A bad name does not throw here. After the next frame the old scene is still there and
        // the error in the log names the missing one.
        SceneManager.LoadScene("Nowhere");
        host.Step();
        Assert.NotNull(host.World.Find("a"));
        Assert.Contains(host.MemoryLog.Entries, e => e.level == "error" && e.message.Contains("Nowhere"));
    }
}

public class RoutineTests
{
    sealed class Runner : Component
    {
        public List<string> Marks = [];
        public IEnumerator Waits(float seconds)
        {
            Marks.Add("begin");
            yield return new WaitForSeconds(seconds);
            Marks.Add($"after {seconds}");
            yield return null;
            Marks.Add("next frame");
        }
    }

    [Fact]
    public void First_step_runs_at_once_and_waits_follow_game_time()
    {
        var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        // The routine runs up to its first yield inside StartCoroutine, so begin is there before
        // any frame.
        r.StartCoroutine(r.Waits(0.3f));
        Assert.Equal(["begin"], r.Marks);

        // A step is a sixtieth of a second, so 0.3 s takes 18 steps. Stopping at 17 and then
        // adding one catches a wait that ends a frame early or late.
        host.Step(17); // 0.283 s
        Assert.Equal(["begin"], r.Marks);
        host.Step(); // 0.3 s
        Assert.Equal(["begin", "after 0.3"], r.Marks);
        host.Step();
        Assert.Equal(["begin", "after 0.3", "next frame"], r.Marks);
    }

    [Fact]
    public void Zero_second_wait_resumes_on_the_next_frame()
    {
        var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Waits(0f));
        Assert.Equal(["begin"], r.Marks);
        // Even a wait of zero gives up the current frame; the routine goes on in the next one and
        // not inside StartCoroutine.
        host.Step();
        Assert.Equal(["begin", "after 0"], r.Marks);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Routines_end_with_their_object(string how)
    {
        var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        var co = r.StartCoroutine(r.Waits(0.1f));
        if (how == "deactivate") r.gameObject.SetActive(false);
        else GameObject.Destroy(r.gameObject);
        host.Step(30);
        // Waking the object again must not revive the routine: 30 more frames, half a second,
        // leave the marks unchanged and the handle done.
        if (how == "deactivate") r.gameObject.SetActive(true);
        host.Step(30);
        Assert.Equal(["begin"], r.Marks);
        Assert.True(co.IsDone);
    }

    [Fact]
    public void A_routine_can_wait_for_another()
    {
        var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        IEnumerator Outer()
        {
            // Yielding the handle of a started routine holds the outer one until the inner one has
            // run to its end, including the extra frame after its wait. That takes about four
            // frames, so ten are plenty.
            yield return r.StartCoroutine(r.Waits(0.05f));
            r.Marks.Add("outer done");
        }
        r.StartCoroutine(Outer());
        host.Step(10);
        Assert.Equal(["begin", "after 0.05", "next frame", "outer done"], r.Marks);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_next_frame()
    {
        var host = new HeadlessHost();
        int ranOn = -1;
        var t = new Thread(() => host.PostToMainThread(() => ranOn = Environment.CurrentManagedThreadId));
        t.Start();
        // Joining ensures that the work is queued before the frame runs. Managed thread ids are
        // positive, so the starting -1 would show that the work had not run.
        t.Join();
        host.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }
}

public class CallbackTests
{
    [Fact]
    public void Handlers_run_in_order_and_can_change_the_list_while_running()
    {
        var order = new List<int>();
        var cb = new Callback();
        Action second = () => order.Add(2);
        // The first call still runs the removed handler and not the added one, giving 1, 2: an
        // invocation works on the list as it stood at its start. The second call sees the changed
        // list and gives 1, 3; the further handler it adds waits in turn.
        cb.Add(() => { order.Add(1); cb.Remove(second); cb.Add(() => order.Add(3)); });
        cb.Add(second);
        cb.Invoke();
        Assert.Equal([1, 2], order);
        order.Clear();
        cb.Invoke();
        Assert.Equal([1, 3], order);
    }

    [Fact]
    public void Remove_takes_away_the_last_registration_of_a_handler_with_arguments()
    {
        var seen = new List<string>();
        var cb = new Callback<int, string>();
        Action<int, string> log = (n, s) => seen.Add($"{n}{s}");
        cb.Add(log);
        cb.Add((n, _) => seen.Add($"mid{n}"));
        cb.Add(log);
        // Taking away the last copy leaves log, then mid. Had the first copy gone, the order seen
        // below would be mid1, then 1a.
        Assert.True(cb.Remove(log));
        cb.Invoke(1, "a");
        Assert.Equal(["1a", "mid1"], seen);
        Assert.True(cb.Remove(log));
        // Both copies are gone by now, so Remove returns false and leaves the other handler alone.
        Assert.False(cb.Remove(log));
        Assert.Equal(1, cb.Count);
    }
}
