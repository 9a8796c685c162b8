/*
 * Checks scene loading, object lookup, the copying of templates and the arithmetic of nested
 * transforms. Boot registers two small scenes and loads the first; tests that need scenes pass it
 * to TestHost, the others start without it. LoadScene takes effect at the end of the frame, so a
 * step has to come between the call and any look at the new scene.
 */
using System.Collections;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Engine.Tests.Scenes;

public class SceneAndTemplateTests
{
    class TemplateCounter : Component
    {
        public int Ticks;
        public int Awakes;
        public IEnumerator Count()
        {
            // A single wait object serves every round of the loop, so it has to start afresh each
            // time it is yielded.
            var wait = new WaitForSecondsRealtime(0.1f);
            while (true)
            {
                yield return wait;
                Ticks++;
            }
        }
        protected internal override void Awake() => Awakes++;
    }

    /// <summary>
    /// Has one field for each way a copy can treat a value: references inside and outside the
    /// copied tree, a list, an array, a serializable object and a field left out of copying.
    /// </summary>
    class Holder : Component
    {
        public Transform? Wheel;
        public GameObject? Outside;
        public List<Transform> Parts = new();
        public int[] Numbers = { 1, 2 };
        public Spec Record = new();
        [NonSerialized] public int RuntimeState;
        public int Woken;
        protected internal override void Awake() => Woken++;
    }

    [Serializable]
    public class Spec
    {
        public string Label = "";
    }

    static void Boot()
    {
        SceneManager.Register("First", 0, _ => new GameObject("first-thing"));
        SceneManager.Register("Second", 1, _ =>
        {
            var root = new GameObject("second-root");
            var hud = new GameObject("HUD", root.transform);
            var bar = new GameObject("FuelBar", hud.transform);
            // Left inactive so that the lookups can tell searches that skip inactive objects from
            // those that find them.
            bar.SetActive(false);
        });
        SceneManager.LoadScene(0);
    }

    [Fact]
    public void Load_keeps_persistent_objects_and_their_routines()
    {
        using var t = new TestHost(Boot);
        Assert.Equal("First", SceneManager.GetActiveScene().name);
        var keeper = new GameObject("keeper");
        var counter = keeper.AddComponent<TemplateCounter>();
        // Without this mark keeper would be destroyed along with the first scene, and its
        // coroutine with it.
        EngineObject.DontDestroyOnLoad(keeper);
        counter.StartCoroutine(counter.Count());
        var first = GameObject.Find("first-thing");
        Assert.NotNull(first);

        SceneManager.LoadScene("Second");
        Assert.Equal("First", SceneManager.GetActiveScene().name); // not before the frame ends
        t.Step();
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        Assert.True(first == null);
        Assert.True(keeper != null);
        // Read after the new scene is in place, so any growth shows that the routine outlived the
        // change of scene.
        int before = counter.Ticks;
        t.Step(9);
        Assert.True(counter.Ticks > before);
        Assert.Equal(1, counter.Awakes);
    }

    [Fact]
    public void Child_lookup_by_index_and_path()
    {
        using var t = new TestHost(Boot);
        SceneManager.LoadScene("Second");
        t.Step();
        var root = GameObject.Find("second-root")!;
        Assert.Equal("HUD", root.transform.GetChild(0).name);
        Assert.NotNull(root.transform.Find("HUD/FuelBar"));
        Assert.Null(root.transform.Find("HUD/Nope"));
        Assert.Null(GameObject.Find("second-root/HUD/FuelBar")); // inactive objects are not found
        Assert.NotNull(GameObject.Find("second-root/HUD"));
        // Unlike GameObject.Find, FindAny also reaches inactive objects.
        Assert.NotNull(SceneManager.FindAny("FuelBar"));
        Assert.Throws<ArgumentOutOfRangeException>(() => root.transform.GetChild(5));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
    }

    [Fact]
    public void Instantiate_deep_copies_a_template()
    {
        using var t = new TestHost();
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("car");
        var wheel = new GameObject("wheel", template.transform);
        var holder = template.AddComponent<Holder>(h =>
        {
            h.Wheel = wheel.transform;
            h.Outside = outside;
            h.Parts.Add(wheel.transform);
            h.Record.Label = "red";
            h.RuntimeState = 7;
        });
        Assert.Equal(0, holder.Woken); // templates never run

        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template, new Vector3(5, 0, 2), Quaternion.Identity);
        var ha = a.GetComponent<Holder>()!;
        var hb = b.GetComponent<Holder>()!;
        Assert.True(a.activeInHierarchy);
        Assert.Equal(1, ha.Woken);
        // A reference to something inside the template is redirected to the matching object in the
        // copy. Were it kept as it is, the copy would drive the template's wheel.
        Assert.Same(a.transform.GetChild(0), ha.Wheel);
        Assert.Same(a.transform.GetChild(0), ha.Parts[0]);
        // The object lies outside the copied tree, so the copy shares the reference.
        Assert.Same(outside, ha.Outside);
        Assert.Equal("red", ha.Record.Label);
        // The field is marked NonSerialized, so the template's 7 is not carried over and the copy
        // has the default.
        Assert.Equal(0, ha.RuntimeState);
        Assert.NotSame(ha.Record, hb.Record);
        // Writing to one copy's array and reading the other's shows that the array was duplicated
        // and not shared.
        ha.Numbers[0] = 99;
        Assert.Equal(1, hb.Numbers[0]);
        Assert.Equal(new Vector3(5, 0, 2), b.transform.position);
        Assert.Equal(0, holder.Woken);
    }

    [Fact]
    public void Transform_hierarchy_composes()
    {
        using var t = new TestHost();
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = MathUtil.Yaw(90);
        var child = new GameObject("c", parent.transform);
        child.transform.localPosition = new Vector3(0, 0, 1);
        // The parent's quarter turn maps local +Z to world +X, so the child's offset of 1 adds to
        // the parent's 10 and gives (11, 0, 0).
        var wp = child.transform.position;
        Assert.Equal(11f, wp.X, 4);
        Assert.Equal(0f, wp.Z, 4);
        // Detaching keeps the world pose: the local position and rotation are rewritten to hold
        // what the parent contributed before.
        child.transform.SetParent(null);
        Assert.Equal(11f, child.transform.position.X, 4);
        Assert.Equal(90f, child.transform.eulerAngles.Y, 3);
        Assert.Equal(Vector3.UnitX.X, parent.transform.forward.X, 4);
    }
}
