using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Pellicore.Benchmarks.Physics;

/// <summary>How the peer is given the board's rounded cells.</summary>
public enum PeerCellShape
{
    /// <summary>The peer's own rounded rectangle (arcs in a few segments, split into convex fixtures).</summary>
    RoundedRectangle,

    /// <summary>One eight-vertex polygon cutting each corner at 45 degrees: cheaper, but no longer round.</summary>
    Octagon,
}

/// <summary>
/// The same volley through Aether.Physics2D's World.RayCast: a static body per cell and wall, the nearest hit
/// kept by clipping the ray in the callback, which is made once.
/// </summary>
public sealed class PeerVolley : VolleySimulation
{
    /// <summary>Segments per rounded corner of <see cref="PeerCellShape.RoundedRectangle"/>.</summary>
    public const int CornerSegments = 3;

    private readonly World mWorld = new(AVector2.Zero);
    private readonly RayCastReportFixtureDelegate mCallback;
    private readonly RayCastReportFixtureDelegate mSkipAll;
    private float mBestFraction;
    private AVector2 mBestNormal;
    private bool mFound;

    public PeerVolley(VolleyBoard board, int ballCount, int seed, PeerCellShape cells = PeerCellShape.RoundedRectangle)
        : base(board, ballCount, seed)
    {
        foreach (var cell in board.Cells)
        {
            var body = cells == PeerCellShape.RoundedRectangle ? AddRoundedCell(cell) : AddOctagonCell(cell);
            FixturesPerCell = body.FixtureList.Count;
        }

        foreach (var wall in board.Walls)
        {
            var body = mWorld.CreateBody(new AVector2(wall.Center.X, wall.Center.Y), 0f, BodyType.Static);
            body.CreateRectangle(wall.Size.X, wall.Size.Y, 1f, AVector2.Zero);
        }

        mCallback = Report;
        mSkipAll = static (_, _, _, _) => -1f;
    }

    public int FixturesPerCell { get; }

    /// <summary>The nearest surface within the length, for callers that step their own balls.</summary>
    public bool Ray(Vector2 origin, Vector2 direction, float length, out Vector2 normal) => CastRay(origin, direction, length, out normal);

    /// <summary>
    /// A ray that only pickups would stop, the peer's form of a layer mask: the callback passes over every other
    /// fixture (-1), and this board has no pickups, so it meets nothing.
    /// </summary>
    public bool PickupRay(Vector2 origin, Vector2 direction, float length)
    {
        if (!(length > 0f))
        {
            return false;
        }

        var end = origin + (direction * length);
        mWorld.RayCast(mSkipAll, new AVector2(origin.X, origin.Y), new AVector2(end.X, end.Y));
        return false;
    }

    protected override bool CastRay(Vector2 origin, Vector2 direction, float length, out Vector2 normal)
    {
        normal = Vector2.Zero;
        if (!(length > 0f))
        {
            return false;
        }

        mFound = false;
        mBestFraction = 1f;
        var end = origin + (direction * length);
        mWorld.RayCast(mCallback, new AVector2(origin.X, origin.Y), new AVector2(end.X, end.Y));
        if (mFound)
        {
            normal = new Vector2(mBestNormal.X, mBestNormal.Y);
        }

        return mFound;
    }

    private Body AddRoundedCell(VolleyBoard.Cell cell)
    {
        var outer = cell.Size + new Vector2(cell.Radius * 2f);
        return mWorld.CreateRoundedRectangle(outer.X, outer.Y, cell.Radius, cell.Radius, CornerSegments, 1f, new AVector2(cell.Center.X, cell.Center.Y), 0f, BodyType.Static);
    }

    private Body AddOctagonCell(VolleyBoard.Cell cell)
    {
        float r = cell.Radius;
        float ox = (cell.Size.X * 0.5f) + r;
        float oy = (cell.Size.Y * 0.5f) + r;

        // A 45-degree cut through the arc's middle meets each side 2 r (1 - 1/sqrt 2) from the corner.
        float c = 2f * r * (1f - MathF.Sqrt(0.5f));
        var points = new Vertices(8)
        {
            new AVector2(-ox + c, -oy),
            new AVector2(ox - c, -oy),
            new AVector2(ox, -oy + c),
            new AVector2(ox, oy - c),
            new AVector2(ox - c, oy),
            new AVector2(-ox + c, oy),
            new AVector2(-ox, oy - c),
            new AVector2(-ox, -oy + c),
        };
        var body = mWorld.CreateBody(new AVector2(cell.Center.X, cell.Center.Y), 0f, BodyType.Static);
        body.CreatePolygon(points, 1f);
        return body;
    }

    private float Report(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!mFound || fraction < mBestFraction)
        {
            mBestFraction = fraction;
            mBestNormal = normal;
            mFound = true;
        }

        return fraction;
    }
}
