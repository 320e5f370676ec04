/*
 * Checks what EngineObject.Instantiate copies, shares and resets when it clones a hierarchy.
 * Template builds an enemy whose Holder fields point at itself, at its children and at an object
 * outside it, and the first two tests clone its root or its arm and compare the copy with the
 * source. The other tests cover an inactive template, whose callbacks wait for activation, and the
 * overloads that place the copy. xUnit constructs the class anew for each test, so each one gets
 * its own EngineFixture and Dispose ends it.
 */
namespace Engine.Tests.Core;

public sealed class InstantiateTests : IDisposable
{
    private readonly EngineFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>An enemy template: root with a holder, an active child "Arm" with a holder, an inactive child "Shield".</summary>
    private (Holder Root, Holder Arm, GameObject Shield, GameObject Outside) Template()
    {
        // It has no parent, so it lies outside the hierarchy under root and a clone of root must
        // go on pointing at this same object.
        var outside = new GameObject("Player");
        var root = world.Add<Holder>("Enemy");
        root.GameObject.Tag = "Enemy";
        root.GameObject.Layer = 16;
        var arm = world.Add<Holder>("Arm", parent: root.Transform);
        var shield = new GameObject("Shield");
        shield.Transform.SetParent(root.Transform);
        shield.SetActive(false);
        root.self = root.GameObject;
        root.arm = arm;
        root.armTransform = arm.Transform;
        root.outside = outside;
        // One element inside the hierarchy and one outside it, so a copy has to decide for each
        // element and not for the list as a whole.
        root.list = new List<GameObject?> { shield, outside };
        root.array = new[] { arm.Transform, outside.Transform };
        root.numbers = new[] { 1, 2 };
        root.data = new Holder.Data { target = arm.GameObject, count = 3 };
        // Only secret is marked with SerializeField. The copy is expected to read (7, 0): the 7 is
        // carried over, while the 9 in hidden is dropped and falls back to the int default.
        root.SetPrivate(secret: 7, hidden: 9);
        // This points back up the tree and closes a cycle with root.arm. Cloning root must map it
        // to the new root, while cloning arm alone leaves root outside the copied part and so
        // shared.
        arm.peer = root;
        arm.Enabled = false;
        return (root, arm, shield, outside);
    }

    [Fact]
    public void Instantiate_RemapsReferencesInsideTheHierarchy_AndSharesOutsideOnes()
    {
        var (root, arm, shield, outside) = Template();

        var copy = EngineObject.Instantiate(root);
        // Only the cloned root gets the "(Clone)" suffix, so the children are still found under
        // their old names.
        var copyArm = copy.Transform.Find("Arm")!.GetComponent<Holder>()!;
        var copyShield = copy.Transform.Find("Shield")!.GameObject;

        Assert.Equal("Enemy(Clone)", copy.Name);
        Assert.Equal(("Enemy", 16), (copy.GameObject.Tag, copy.GameObject.Layer));
        Assert.Same(copy.GameObject, copy.self);
        Assert.Same(copyArm, copy.arm);
        Assert.Same(copyArm.Transform, copy.armTransform);
        Assert.Same(copy, copyArm.peer);
        Assert.Same(outside, copy.outside);
        Assert.Equal(new[] { copyShield, outside }, copy.list);
        Assert.NotSame(root.list, copy.list);
        Assert.Equal(new[] { copyArm.Transform, outside.Transform }, copy.array);
        Assert.NotSame(root.array, copy.array);
        Assert.Equal(new[] { 1, 2 }, copy.numbers);
        Assert.NotSame(root.numbers, copy.numbers);
        Assert.NotSame(root.data, copy.data);
        Assert.Same(copyArm.GameObject, copy.data!.target);
        Assert.Equal(3, copy.data.count);
        Assert.Equal((7, 0), copy.Private);
        Assert.False(copyArm.Enabled);
        Assert.False(copyShield.ActiveSelf);
        Assert.True(copy.GameObject.ActiveSelf);

        // The original is untouched.
        Assert.Same(root.GameObject, root.self);
        Assert.Same(arm, root.arm);
        Assert.Equal(new[] { shield, outside }, root.list);
        Assert.Equal((7, 9), root.Private);
    }

    [Fact]
    public void Instantiate_OfAComponent_ReturnsTheCopiedComponent()
    {
        var (_, arm, _, _) = Template();

        var copy = EngineObject.Instantiate(arm);

        Assert.NotSame(arm, copy);
        Assert.Equal("Arm(Clone)", copy.Name);
        // The source arm sits under the enemy, but no parent was passed, so the copy becomes a
        // root instead of a sibling of arm.
        Assert.Null(copy.Transform.Parent);
        Assert.Same(arm.peer, copy.peer);
    }

    [Fact]
    public void Instantiate_OfAnInactiveTemplate_StaysInactiveAndUnawakened()
    {
        var template = world.Add<Probe>("Template", active: false);

        var copy = EngineObject.Instantiate(template.GameObject);

        Assert.False(copy.ActiveSelf);
        // Neither the template nor its copy has been active yet, so nothing may be recorded before
        // SetActive below.
        Assert.Empty(world.Calls);
        copy.SetActive(true);
        Assert.Equal(new[] { "Template(Clone).Awake", "Template(Clone).OnEnable" }, world.Calls);
    }

    [Fact]
    public void Instantiate_WithPositionAndRotation_PlacesTheCopyInTheWorld()
    {
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var original = new GameObject("Original");
        original.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var rotation = Mathf.Euler(0f, 90f, 0f);

        // The position is a world one: under a parent at x 10 with scale 2, it needs the local
        // position (-3, 2.5, 3).
        var placed = EngineObject.Instantiate(original, new Vector3(4f, 5f, 6f), rotation, parent.Transform);
        // Without a pose the local values are kept, so this copy stands at (12, 4, 6) in the
        // world. With worldPositionStays the world pose is kept instead, and the local scale has
        // to become 0.5 to cancel the parent's 2.
        var local = EngineObject.Instantiate(original, parent.Transform);
        var kept = EngineObject.Instantiate(original, parent.Transform, worldPositionStays: true);

        TransformAssert.Near(new Vector3(4f, 5f, 6f), placed.Transform.Position);
        TransformAssert.Near(rotation, placed.Transform.Rotation);
        Assert.Same(parent.Transform, placed.Transform.Parent);
        TransformAssert.Near(new Vector3(1f, 2f, 3f), local.Transform.LocalPosition);
        TransformAssert.Near(new Vector3(1f, 2f, 3f), kept.Transform.Position);
        TransformAssert.Near(Vector3.One, kept.Transform.LossyScale);
    }

    private sealed class Holder : Behaviour
    {
        public GameObject? self;
        public Holder? arm;
        public Transform? armTransform;
        public Holder? peer;
        public GameObject? outside;
        public List<GameObject?> list = new();
        public Transform?[] array = Array.Empty<Transform>();
        public int[] numbers = Array.Empty<int>();
        public Data? data;
        [SerializeField] private int secret;
        private int hidden;

        /// <summary>
        /// Lets the tests read both private fields at once, since Instantiate treats them
        /// differently.
        /// </summary>
        public (int Secret, int Hidden) Private => (secret, hidden);

        public void SetPrivate(int secret, int hidden)
        {
            this.secret = secret;
            this.hidden = hidden;
        }

        [Serializable]
        public sealed class Data
        {
            public GameObject? target;
            public int count;
        }
    }
}
