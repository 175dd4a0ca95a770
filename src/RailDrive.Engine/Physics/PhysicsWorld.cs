using System.Numerics;

namespace RailDrive.Engine.Physics;

/// <summary>
/// Overlap tests between colliders at each physics step, and the contact events they raise.
/// A pair reports only when at least one side belongs to a <see cref="Body"/>, and never when both
/// belong to the same one. A pair with a trigger on either side gets enter, stay (every step it
/// overlaps, the first one included) and leave; two solid colliders get one collision-begin per
/// contact start. In a step: leaves, then enters and collision-begins (ordered by the colliders'
/// ids), then stays (oldest contact first). Switching a collider or its object off ends its
/// contacts without a leave. See <c>docs/engine-physics.md</c>.
/// </summary>
public sealed class PhysicsWorld
{
    public const float DefaultCellSize = 16f;

    private const string EnterPhase = "trigger enter";
    private const string StayPhase = "trigger stay";
    private const string LeavePhase = "trigger leave";
    private const string BeginPhase = "collision begin";

    private readonly GameEngine engine;
    private readonly List<Collider> colliders = [];
    private readonly ContactTable contacts = new();
    private readonly ColliderGrid grid = new(DefaultCellSize);
    private NewContact[] fresh = new NewContact[32];
    private int freshCount;
    private int nextId = 1;
    private int step;
    private int bodyVersion;
    private int queryStamp;

    internal PhysicsWorld(GameEngine engine) => this.engine = engine;

    /// <summary>Edge of a broad-phase cell in metres; about the size of a car or a trigger volume.</summary>
    public float CellSize
    {
        get => grid.CellSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "The cell size must be a positive number of metres.");
            }

            grid.Reset(value, colliders);
            for (var i = 0; i < colliders.Count; i++)
            {
                colliders[i].ShapeDirty = true;
            }
        }
    }

    /// <summary>Colliders taking part (enabled, on an object that is on).</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Pairs currently in contact, triggers and solid ones.</summary>
    public int ContactCount => contacts.Live;

    /// <summary>Pairs the broad phase handed to the exact test in the last step.</summary>
    public int PairTestsLastStep { get; private set; }

    internal GameEngine Engine => engine;

    /// <summary>Whether the two shapes overlap where they stand now (touching counts); pure geometry.</summary>
    public bool Overlaps(Collider a, Collider b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return ShapeOverlap.Test(a.ComputeShape(), b.ComputeShape());
    }

    /// <summary>Fills <paramref name="results"/> with the colliders containing the point, by id; returns their number.</summary>
    public int OverlapPoint(Vector3 point, List<Collider> results, bool includeTriggers = true) =>
        Query(WorldShape.Sphere(point, 0f), results, includeTriggers);

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = true) =>
        Query(WorldShape.Sphere(center, radius), results, includeTriggers);

    /// <summary>Colliders overlapping an oriented box given by its centre, half extents and rotation.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, bool includeTriggers = true) =>
        Query(WorldShape.Box(center, Quaternion.Normalize(rotation), halfExtents), results, includeTriggers);

    internal void OnComponentEnabled(Component c)
    {
        if (c is Collider collider)
        {
            Register(collider);
        }
        else if (c is Body)
        {
            bodyVersion++;
        }
    }

    internal void OnComponentDisabled(Component c)
    {
        if (c is Collider collider)
        {
            Unregister(collider);
        }
        else if (c is Body)
        {
            bodyVersion++;
        }
    }

    internal void Step()
    {
        step++;
        PairTestsLastStep = 0;
        contacts.Compact();
        if (colliders.Count == 0 && contacts.Count == 0)
        {
            return;
        }

        try
        {
            Sync();
            FindPairs();
            RaiseLeaves();
            RaiseEnters();
            RaiseStays();
        }
        finally
        {
            Array.Clear(fresh, 0, freshCount);
            freshCount = 0;
            contacts.Compact();
        }
    }

    private void Register(Collider c)
    {
        if (c.IsRegistered)
        {
            return;
        }

        if (c.Id == 0)
        {
            c.Id = nextId++;
        }

        c.Registration++;
        c.Slot = colliders.Count;
        c.ShapeDirty = true;
        c.SeenBodyVersion = -1;
        c.CachedBody = null;
        colliders.Add(c);
    }

    private void Unregister(Collider c)
    {
        if (!c.IsRegistered)
        {
            return;
        }

        grid.Remove(c);
        var last = colliders.Count - 1;
        var moved = colliders[last];
        colliders[c.Slot] = moved;
        moved.Slot = c.Slot;
        colliders.RemoveAt(last);
        c.Slot = -1;
        c.CachedBody = null;
        if (c.ContactCount > 0)
        {
            contacts.Drop(c);
        }
    }

    /// <summary>Brings every moved or changed collider's world shape, body and cells up to date.</summary>
    private void Sync()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var version = c.Transform.Version;
            var moved = c.ShapeDirty || version != c.SeenTransformVersion;
            if (!moved && c.SeenBodyVersion == bodyVersion)
            {
                continue;
            }

            // Version is read before the shape refreshes the transform; refreshing does not bump it.
            c.CachedBody = c.FindBody();
            c.SeenBodyVersion = bodyVersion;
            if (moved)
            {
                c.Shape = c.ComputeShape();
                c.SeenTransformVersion = version;
                c.ShapeDirty = false;
                grid.Place(c);
            }
        }
    }

    /// <summary>
    /// Each pair is examined once, by its driver: the side with a body, or the lower id when both
    /// have one. A driver in the grid meets a neighbour only in the first cell they share.
    /// </summary>
    private void FindPairs()
    {
        var large = grid.Large;
        for (var i = 0; i < colliders.Count; i++)
        {
            var x = colliders[i];
            if (x.CachedBody is null || x.Placement == GridPlacement.None)
            {
                continue;
            }

            if (x.Placement == GridPlacement.Large)
            {
                for (var k = 0; k < colliders.Count; k++)
                {
                    var y = colliders[k];
                    if (y != x && y.Placement != GridPlacement.None && DrivenBy(x, y))
                    {
                        Consider(x, y);
                    }
                }

                continue;
            }

            for (var cx = x.CellMinX; cx <= x.CellMaxX; cx++)
            {
                for (var cz = x.CellMinZ; cz <= x.CellMaxZ; cz++)
                {
                    var cell = grid.Cell(cx, cz);
                    if (cell is null)
                    {
                        continue;
                    }

                    for (var k = 0; k < cell.Count; k++)
                    {
                        var y = cell[k];
                        if (y == x || !DrivenBy(x, y) ||
                            Math.Max(x.CellMinX, y.CellMinX) != cx || Math.Max(x.CellMinZ, y.CellMinZ) != cz)
                        {
                            continue;
                        }

                        Consider(x, y);
                    }
                }
            }

            for (var k = 0; k < large.Count; k++)
            {
                var y = large[k];
                if (DrivenBy(x, y))
                {
                    Consider(x, y);
                }
            }
        }
    }

    private static bool DrivenBy(Collider driver, Collider y) => y.CachedBody is null || y.Id > driver.Id;

    private void Consider(Collider x, Collider y)
    {
        PairTestsLastStep++;
        if (x.CachedBody == y.CachedBody || !ShapeOverlap.Test(x.Shape, y.Shape))
        {
            return;
        }

        var pair = x.Id < y.Id ? new ColliderPair(x, y) : new ColliderPair(y, x);
        var isTrigger = x.IsTrigger || y.IsTrigger;
        if (contacts.TryFind(pair.Key, out var slot))
        {
            ref var contact = ref contacts.At(slot);
            if (contact.IsTrigger == isTrigger)
            {
                contact.LastSeenStep = step;
                return;
            }

            // The trigger flag flipped: the old contact leaves and a new one of the other kind begins.
        }

        if (freshCount == fresh.Length)
        {
            Array.Resize(ref fresh, fresh.Length * 2);
        }

        fresh[freshCount++] = new NewContact
        {
            Pair = pair,
            IsTrigger = isTrigger,
            Point = isTrigger ? default : ShapeOverlap.ContactPoint(pair.A.Shape, pair.B.Shape),
        };
    }

    private void RaiseLeaves()
    {
        var count = contacts.Count;
        for (var i = 0; i < count; i++)
        {
            ref var contact = ref contacts.At(i);
            if (!contact.Alive || contact.LastSeenStep == step)
            {
                continue;
            }

            var pair = contact.Pair;
            var isTrigger = contact.IsTrigger;
            contacts.Kill(i);
            if (isTrigger)
            {
                Deliver(ContactEvent.Leave, pair, default);
            }
        }
    }

    private void RaiseEnters()
    {
        SortFresh();
        for (var i = 0; i < freshCount; i++)
        {
            var item = fresh[i];
            if (!item.Pair.IsCurrent || contacts.TryFind(item.Pair.Key, out _))
            {
                continue;
            }

            contacts.Add(item.Pair, item.IsTrigger, step);
            Deliver(item.IsTrigger ? ContactEvent.Enter : ContactEvent.Begin, item.Pair, item.Point);
        }
    }

    private void RaiseStays()
    {
        var count = contacts.Count;
        for (var i = 0; i < count; i++)
        {
            var contact = contacts.At(i);
            if (contact.Alive && contact.IsTrigger && contact.LastSeenStep == step)
            {
                Deliver(ContactEvent.Stay, contact.Pair, default);
            }
        }
    }

    /// <summary>Insertion sort by pair key: new pairs are few in steady play, and it allocates nothing.</summary>
    private void SortFresh()
    {
        for (var i = 1; i < freshCount; i++)
        {
            var item = fresh[i];
            var key = item.Pair.Key;
            var j = i - 1;
            while (j >= 0 && fresh[j].Pair.Key > key)
            {
                fresh[j + 1] = fresh[j];
                j--;
            }

            fresh[j + 1] = item;
        }
    }

    /// <summary>Side A's object, then A's body object, then the same for side B.</summary>
    private void Deliver(ContactEvent kind, ColliderPair pair, Vector3 point)
    {
        var a = pair.A;
        var b = pair.B;
        Collision? forA = null;
        Collision? forB = null;
        if (kind == ContactEvent.Begin)
        {
            forA = new Collision(a, b, point);
            forB = new Collision(b, a, point);
        }

        var bodyA = a.CachedBody;
        var bodyB = b.CachedBody;
        DeliverTo(a.Object, kind, b, forA, pair);
        if (bodyA is not null && bodyA.Object != a.Object)
        {
            DeliverTo(bodyA.Object, kind, b, forA, pair);
        }

        DeliverTo(b.Object, kind, a, forB, pair);
        if (bodyB is not null && bodyB.Object != b.Object)
        {
            DeliverTo(bodyB.Object, kind, a, forB, pair);
        }
    }

    private void DeliverTo(SceneObject target, ContactEvent kind, Collider other, Collision? collision, ColliderPair pair)
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (!pair.IsCurrent)
            {
                return;
            }

            var c = components[i];
            if (!c.IsLive || c.IsDestroyed || !c.TypeInfo.HasContacts)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case ContactEvent.Enter:
                        c.OnTriggerEnter(other);
                        break;
                    case ContactEvent.Stay:
                        c.OnTriggerStay(other);
                        break;
                    case ContactEvent.Leave:
                        c.OnTriggerLeave(other);
                        break;
                    default:
                        c.OnCollisionBegin(collision!);
                        break;
                }
            }
            catch (Exception e)
            {
                engine.Lifecycle.ReportException(c, PhaseName(kind), e);
            }
        }
    }

    private static string PhaseName(ContactEvent kind) => kind switch
    {
        ContactEvent.Enter => EnterPhase,
        ContactEvent.Stay => StayPhase,
        ContactEvent.Leave => LeavePhase,
        _ => BeginPhase,
    };

    private int Query(in WorldShape probe, List<Collider> results, bool includeTriggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!probe.Valid)
        {
            return 0;
        }

        Sync();
        var stamp = ++queryStamp;
        if (grid.TryCellRange(probe.Bounds, out var x0, out var z0, out var x1, out var z1))
        {
            for (var cx = x0; cx <= x1; cx++)
            {
                for (var cz = z0; cz <= z1; cz++)
                {
                    var cell = grid.Cell(cx, cz);
                    if (cell is null)
                    {
                        continue;
                    }

                    for (var k = 0; k < cell.Count; k++)
                    {
                        Probe(cell[k], probe, stamp, results, includeTriggers);
                    }
                }
            }

            var large = grid.Large;
            for (var k = 0; k < large.Count; k++)
            {
                Probe(large[k], probe, stamp, results, includeTriggers);
            }
        }
        else
        {
            for (var k = 0; k < colliders.Count; k++)
            {
                Probe(colliders[k], probe, stamp, results, includeTriggers);
            }
        }

        for (var i = 1; i < results.Count; i++)
        {
            var item = results[i];
            var j = i - 1;
            while (j >= 0 && results[j].Id > item.Id)
            {
                results[j + 1] = results[j];
                j--;
            }

            results[j + 1] = item;
        }

        return results.Count;
    }

    private static void Probe(Collider c, in WorldShape probe, int stamp, List<Collider> results, bool includeTriggers)
    {
        if (c.QueryStamp == stamp)
        {
            return;
        }

        c.QueryStamp = stamp;
        if ((includeTriggers || !c.IsTrigger) && ShapeOverlap.Test(c.Shape, probe))
        {
            results.Add(c);
        }
    }

    private enum ContactEvent
    {
        Enter,
        Stay,
        Leave,
        Begin,
    }
}
