/*
 * Checks CustomPool, which keeps copies of one template in an active and an idle list, and
 * PoolsContainer, which keeps a pool for each template and sends released copies back to the right
 * one. Most tests spawn a few copies, disturb them by release, by switching them off or by
 * reaching the limit, and then compare both lists in order. That order is part of the contract:
 * idle copies leave from the front, released ones join at the back, and the oldest active copy
 * comes first. Ball and Spark count their callbacks, which tells a restarted copy from one that
 * was switched off and on.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Framework.Tests.Support;
using Utilities.Common;

namespace Pellicore.Framework.Tests.Pools;

public class PoolTests : IDisposable
{
    private readonly TestGame mGame = new();
    private readonly Ball mTemplate;

    public PoolTests()
    {
        // The template is no member of the pools built from it; one test releases it to a pool and
        // expects no effect.
        mTemplate = SceneObject.CreateTemplate("Ball").AddComponent<Ball>();
    }

    public void Dispose() => mGame.Dispose();

    public sealed class Ball : Behaviour
    {
        /// <summary>
        /// Rises whenever the copy is switched on, so a copy that is recycled by switching it off
        /// and on shows one more than before.
        /// </summary>
        public int Enables { get; private set; }

        protected override void OnEnable() => Enables++;
    }

    /// <summary>
    /// Implementing IRestartInPlace changes what a full pool does with its oldest copy: it calls
    /// RestartInPlace and leaves the object on, so Restarts rises while Enables stays the same.
    /// </summary>
    public sealed class Spark : Behaviour, IRestartInPlace
    {
        public int Enables { get; private set; }

        public int Restarts { get; private set; }

        public void RestartInPlace() => Restarts++;

        protected override void OnEnable() => Enables++;
    }

    /// <summary>
    /// Takes the scene objects out of the components and stores them in an array, so they can still
    /// be examined after the pool has emptied its lists.
    /// </summary>
    private static SceneObject[] Objects(IEnumerable<Ball> balls) => balls.Select(b => b.SceneObject).ToArray();

    [Fact]
    public void A_pool_without_a_parent_keeps_its_switched_off_copies_under_its_own_object()
    {
        var pool = new CustomPool<Ball>(mTemplate, 2, null, false, "Red");

        Assert.Equal("Pool_Red", pool.Parent.SceneObject.Name);
        Assert.Equal(2, pool.InactiveList.Count);
        Assert.All(pool.InactiveList, b =>
        {
            Assert.False(b.SceneObject.ActiveSelf);
            Assert.Same(pool.Parent, b.Transform.Parent);
            Assert.Equal("Ball", b.Name); // prepared copies are named as the template
        });
    }

    [Fact]
    public void Spawning_from_an_empty_pool_makes_exactly_one_named_copy()
    {
        var pool = new CustomPool<Ball>(mTemplate, 0, null, false, "Shot");
        var spawned = new List<Ball>();
        pool.onSpawn = spawned.Add;
        // Starts as true so that the false checked below must have been written by Spawn.
        bool reused = true;

        Ball ball = pool.Spawn(new Vector3(1f, 2f, 0f), true, ref reused);

        Assert.False(reused);
        Assert.Equal("Shot", ball.Name);
        Assert.True(ball.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 0f), ball.Transform.Position);
        Assert.Equal(new[] { ball }, pool.ActiveList);
        Assert.Empty(pool.InactiveList);
        Assert.Equal(new[] { ball }, spawned);
        Assert.Equal(1, pool.Parent.ChildCount);
    }

    /// <summary>
    /// With a, b and c active and a and c switched off, the next spawn takes back c, then a, and
    /// also makes a fourth copy behind them. It hands out c from the front, which leaves a and the
    /// new copy idle and b and c active.
    /// </summary>
    [Fact]
    public void Auto_relocation_takes_back_copies_switched_off_outside_and_hands_out_the_first_of_them()
    {
        var pool = new CustomPool<Ball>(mTemplate, 0, null, false, "", autoRelocate: true);
        Ball a = pool.Spawn();
        Ball b = pool.Spawn();
        Ball c = pool.Spawn();
        a.SceneObject.SetActive(false);
        c.SceneObject.SetActive(false);

        Ball next = pool.Spawn();

        // The walk goes from the last active copy back, so c was taken back first.
        Assert.Same(c, next);
        Assert.Equal(new[] { b, c }, pool.ActiveList);
        Assert.Equal(2, pool.InactiveList.Count);
        Assert.Same(a, pool.InactiveList[0]);
        Assert.Equal(4, pool.Parent.ChildCount); // one new copy is made all the same
    }

    [Fact]
    public void At_the_limit_the_oldest_active_copy_is_handed_out_again()
    {
        var pool = new CustomPool<Ball>(mTemplate, 0) { limitNumber = 3 };
        int spawns = 0;
        pool.onSpawn = _ => spawns++;
        Ball first = pool.Spawn();
        pool.Spawn();
        pool.Spawn();
        // Read before the recycling spawn, since first and again are the same object and share one
        // counter.
        int enables = first.Enables;

        Ball again = pool.Spawn(new Vector3(5f, 0f, 0f), false);

        Assert.Same(first, again);
        Assert.Equal(enables + 1, again.Enables); // it starts over, as a copy handed out from the idle list does
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(5f, 0f, 0f), again.Transform.LocalPosition);
        // The recycled copy moves from the front of the active list to its end, so it is now the
        // youngest and the next spawn at the limit would take another one.
        Assert.Same(first, pool.ActiveList[^1]);
        // Three fresh copies and one recycled copy make four calls: onSpawn runs for a reused copy
        // too, although only three objects exist.
        Assert.Equal(4, spawns);
        Assert.Equal(3, pool.Parent.ChildCount);
    }

    [Fact]
    public void At_the_limit_a_copy_that_can_restart_in_place_does_so_without_being_switched_off()
    {
        var template = SceneObject.CreateTemplate("Spark").AddComponent<Spark>();
        var pool = new CustomPool<Spark>(template, 0) { limitNumber = 2 };
        int spawns = 0;
        pool.onSpawn = _ => spawns++;
        Spark first = pool.Spawn();
        Spark second = pool.Spawn();
        int enables = first.Enables;

        Spark again = pool.Spawn(new Vector3(5f, 0f, 0f), false);

        Assert.Same(first, again);
        // Enables is unchanged and Restarts is 1, which proves that the object was not switched
        // off and on along the way.
        Assert.Equal((enables, 1), (again.Enables, again.Restarts));
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(5f, 0f, 0f), again.Transform.LocalPosition);
        Assert.Equal(new[] { second, first }, pool.ActiveList);
        Assert.Empty(pool.InactiveList);
        Assert.Equal(3, spawns);

        // A copy switched off from outside is not restarted: it is switched on as any idle copy is.
        enables = second.Enables;
        // After the restart the active order is second, first, so second is the oldest and the
        // next one to be recycled.
        second.SceneObject.SetActive(false);
        Assert.Same(second, pool.Spawn());
        Assert.Equal((enables + 1, 0), (second.Enables, second.Restarts));
        Assert.True(second.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Two copies are prepared but only one may be active. The second spawn puts first at the back
    /// of the idle list, behind the untouched copy, and hands out that copy instead of the one just
    /// recycled.
    /// </summary>
    [Fact]
    public void With_more_copies_than_the_limit_the_recycled_copy_waits_switched_off()
    {
        var pool = new CustomPool<Ball>(mTemplate, 2) { limitNumber = 1 };
        Ball first = pool.Spawn();

        Ball second = pool.Spawn();

        Assert.NotSame(first, second);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal(new[] { second }, pool.ActiveList);
        Assert.Contains(first, pool.InactiveList);
    }

    [Fact]
    public void Releases_are_ignored_for_idle_copies_and_hand_out_again_in_release_order()
    {
        var pool = new CustomPool<Ball>(mTemplate, 0);
        Ball a = pool.Spawn();
        Ball b = pool.Spawn();
        Ball c = pool.Spawn();

        // The repeated release of c must not list it twice, or two later spawns would hand out the
        // same object. A release also accepts the scene object, and the template is ignored
        // because the pool does not hold it.
        pool.Release(c);
        pool.Release(c);
        pool.Release(a.SceneObject);
        pool.Release(mTemplate);

        Assert.Equal(new[] { b }, pool.ActiveList);
        Assert.Equal(new[] { c, a }, pool.InactiveList);
        Assert.False(c.SceneObject.ActiveSelf);
        Assert.Same(c, pool.Spawn());
        Assert.Same(a, pool.Spawn());
        // An index outside the active list gives null instead of an exception, both below zero and
        // at Count, which is 3 here.
        Assert.Null(pool.GetFromActive(-1));
        Assert.Null(pool.GetFromActive(pool.ActiveList.Count));
        Assert.Same(b, pool.FindComponent(b.SceneObject));
    }

    /// <summary>
    /// Runs the pool beside a plain model made of two lists and compares them as it goes. The fixed
    /// seeds make a failure repeatable. A limit of 0 means no limit, so about 300 copies end up
    /// active, as 55 percent of the steps spawn and 45 percent release. With a limit of 40 and 50
    /// prepared copies at least 10 stay idle, so that run keeps recycling without needing a new
    /// copy.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 40)]
    public void Long_runs_of_spawns_and_releases_keep_both_lists_in_order(int seed, int limit)
    {
        // Copies come and go by the hundred, mostly the oldest first: the pool must stay the plain ordered
        // lists it reads as (idle copies handed out first to last, active ones oldest first).
        var pool = new CustomPool<Ball>(mTemplate, 50, null, false, "Many") { limitNumber = limit };
        var active = new List<Ball>();
        // Copied into a list of its own, so that the model changes only through the steps below
        // and not together with the pool.
        var idle = new List<Ball>(pool.InactiveList);
        var random = new Random(seed);
        for (int step = 0; step < 3000; step++)
        {
            int roll = random.Next(100);
            if (roll < 55 || active.Count == 0)
            {
                Ball? recycled = null;
                // At the limit the model first moves the oldest active copy to the back of the
                // idle list and then spawns from the front, the same order the pool must follow.
                if (limit > 0 && active.Count == limit)
                {
                    recycled = active[0];
                    active.RemoveAt(0);
                    idle.Add(recycled);
                }

                // Null means that the pool has to make a new copy, which the model cannot predict,
                // so it accepts whatever comes back.
                Ball? expected = idle.Count > 0 ? idle[0] : null;
                Ball got = pool.Spawn();
                if (expected != null)
                {
                    Assert.Same(expected, got);
                    idle.RemoveAt(0);
                }

                active.Add(got);
            }
            else
            {
                // Mostly the oldest, as expiring effects are; now and then any other, by object or twice.
                int at = roll < 85 ? 0 : random.Next(active.Count);
                Ball gone = active[at];
                if (roll < 95)
                {
                    pool.Release(gone);
                }
                else
                {
                    pool.Release(gone.SceneObject);
                }

                // Runs after either branch, so the copy is already idle here and this call must
                // change nothing; a second entry would show up in the list comparison.
                pool.Release(gone);
                active.RemoveAt(at);
                idle.Add(gone);
            }

            for (int i = 0; i < active.Count; i++)
            {
                Assert.Same(active[i], pool.GetFromActive(i));
            }

            Assert.Null(pool.GetFromActive(active.Count));
            // The active order is checked by index after each step, but the idle order only here,
            // at steps 0, 97, 194 and so on, and once more after the loop.
            if (step % 97 == 0)
            {
                Assert.Equal(active, pool.ActiveList);
                Assert.Equal(idle, pool.InactiveList);
            }
        }

        Assert.Equal(active, pool.ActiveList);
        Assert.Equal(idle, pool.InactiveList);
        Assert.All(active, b => Assert.True(b.SceneObject.ActiveSelf));
        Assert.All(idle, b => Assert.False(b.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Outsiders_join_by_their_state_and_a_destroyed_copy_is_never_handed_out()
    {
        var pool = new CustomPool<Ball>(mTemplate, 0);
        var on = new SceneObject("placed on").AddComponent<Ball>();
        var off = new SceneObject("placed off").AddComponent<Ball>();
        off.SceneObject.SetActive(false);

        // The active state decides the list: on joins the active copies and off the idle ones.
        // Adding on a second time below must not list it twice.
        pool.AddOutsiders(new[] { on, off });
        pool.AddOutsider(on);

        Assert.Equal(new[] { on }, pool.ActiveList);
        Assert.Equal(new[] { off }, pool.InactiveList);
        Assert.Same(pool.Parent, off.Transform.Parent);

        // No frame runs between the destruction and the spawn, so the pool itself has to notice
        // the dead copy. It was the only idle one, so Spawn must make another.
        EngineObject.Destroy(off.SceneObject);
        Ball spawned = pool.Spawn();
        Assert.NotSame(off, spawned);
        Assert.DoesNotContain(off, pool.InactiveList);
    }

    [Fact]
    public void A_container_keeps_one_pool_per_template_and_routes_releases()
    {
        // The object is called Spark but carries a Ball, because a container holds pools of one
        // component type.
        var other = SceneObject.CreateTemplate("Spark").AddComponent<Ball>();
        var root = new SceneObject("Gameplay");
        // Moved away from the origin so that a local position of zero and a world position of zero
        // cannot be confused in the checks below.
        root.Transform.Position = new Vector3(3f, 4f, 0f);
        var container = new PoolsContainer<Ball>("Effects", 1, root.Transform);

        Assert.Same(root.Transform, container.container.Parent);
        Assert.Equal(Vector3.Zero, container.container.LocalPosition);
        Assert.Same(container.Get(mTemplate), container.Get(mTemplate));
        // Adding a template that already has a pool returns that pool and logs a line, so copies
        // already handed out stay with it.
        Assert.Same(container.Get(mTemplate), container.Add(mTemplate));
        Assert.Contains("Pool Prefab Ball has already existed!", mGame.Lines.Select(l => l.Message));
        Assert.Single(container.Get(other).InactiveList); // the initial number of this container

        Ball ball = container.Spawn(mTemplate, new Vector3(1f, 1f, 0f));
        Ball spark = container.Spawn(other, root.Transform);
        Assert.Equal(new Vector3(3f, 4f, 0f), spark.Transform.Position);
        Assert.Equal(new[] { ball, spark }, container.GetActiveList());

        container.Release(spark);
        container.Release(other, ball); // the wrong pool: nothing happens
        Assert.Equal(new[] { ball }, container.GetActiveList());
        container.Release(ball.SceneObject);
        Assert.Empty(container.GetActiveList());

        // A copy handed out by its pool itself, not through the container, still goes back through the container.
        Ball direct = container.Get(other).Spawn();
        container.Release(direct);
        Assert.Empty(container.GetActiveList());
    }

    /// <summary>
    /// The four cases cross how the first copy was handed out with how it is recycled, since the
    /// container must find its pool by either route. The second template's copy stays active
    /// throughout, which would show a release sent to the wrong pool.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_copy_restarted_in_place_through_a_container_goes_back_to_its_own_pool(bool firstHandedOutDirectly, bool throughKeptPool)
    {
        var sparkTemplate = SceneObject.CreateTemplate("Spark").AddComponent<Spark>();
        var otherTemplate = SceneObject.CreateTemplate("Smoke").AddComponent<Spark>();
        var container = new PoolsContainer<Spark>("Effects", 0, null);
        var sparks = container.Get(sparkTemplate);
        sparks.limitNumber = 2;
        Spark other = container.Spawn(otherTemplate, Vector3.Zero);
        Spark first = firstHandedOutDirectly ? sparks.Spawn() : container.Spawn(sparkTemplate, Vector3.Zero);
        Spark second = container.Spawn(sparkTemplate, Vector3.Zero);

        var at = new Vector3(2f, 3f, 0f);
        // Two sparks are active and the limit is 2, so this spawn restarts first in place
        // whichever overload is used.
        Spark again = throughKeptPool ? container.Spawn(sparks, at) : container.Spawn(sparkTemplate, at);

        Assert.Same(first, again);
        Assert.Equal(1, again.Restarts);
        Assert.Equal(at, again.Transform.Position);
        container.Release(again);
        Assert.Equal(new[] { first }, sparks.InactiveList);
        Assert.Equal(new[] { second }, sparks.ActiveList);
        Assert.Equal(new[] { other }, container.Get(otherTemplate).ActiveList);
        Assert.False(again.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_scene_object_template_becomes_a_copy_of_its_own_pool()
    {
        var placed = new SceneObject("Placed").AddComponent<Ball>();
        var container = new PoolsContainer<Ball>("Pools", 0, null);

        // The initial number is 0, so the only idle copy is the placed object itself. Asking for
        // its pool already switches it off and moves it under the container.
        var pool = container.Get(placed);

        Assert.Equal(new[] { placed }, pool.InactiveList);
        Assert.False(placed.SceneObject.ActiveSelf);
        Assert.Same(container.container, placed.Transform.Parent);
        Assert.Same(placed, container.Spawn(placed, Vector3.Zero));
    }

    [Fact]
    public void Merging_a_pool_made_elsewhere_adds_only_the_missing_copies()
    {
        var container = new PoolsContainer<Ball>(new SceneObject("C").Transform);
        var kept = container.Get(mTemplate);
        Ball shared = kept.Spawn();
        // This second pool holds one prepared copy of its own and the shared one, which the kept
        // pool has as well. After the merge shared is still listed once and the prepared copy has
        // joined the idle list.
        var elsewhere = new CustomPool<Ball>(mTemplate, 1);
        elsewhere.AddOutsider(shared);

        container.Add(elsewhere);

        Assert.Same(kept, container.Get(mTemplate));
        Assert.Equal(new[] { shared }, kept.ActiveList);
        Assert.Single(kept.InactiveList);
    }

    [Fact]
    public void DestroyAll_empties_both_lists_and_destroys_the_copies()
    {
        var pool = new CustomPool<Ball>(mTemplate, 1);
        Ball active = pool.Spawn();
        pool.Prepare(2);
        // Collected before DestroyAll, because the lists are empty afterwards and the copies could
        // no longer be reached through the pool.
        var copies = Objects(pool.InactiveList).Append(active.SceneObject).ToArray();

        pool.DestroyAll();
        mGame.Frames(1);

        Assert.Empty(pool.ActiveList);
        Assert.Empty(pool.InactiveList);
        Assert.All(copies, o => Assert.False(o.IsAlive()));
    }
}
