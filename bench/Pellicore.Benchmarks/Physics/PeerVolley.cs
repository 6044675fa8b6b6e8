using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Pellicore.Benchmarks.Physics;

/// <summary>
/// The same volley through Aether.Physics2D's World.RayCast: a static body per cell and wall, the nearest hit
/// kept by clipping the ray in the callback, which is made once.
/// </summary>
public sealed class PeerVolley : VolleySimulation
{
    private readonly World mWorld = new(AVector2.Zero);
    private readonly RayCastReportFixtureDelegate mCallback;
    private float mBestFraction;
    private AVector2 mBestNormal;
    private bool mFound;

    public PeerVolley(VolleyBoard board, int ballCount, int seed)
        : base(board, ballCount, seed)
    {
        foreach (var cell in board.Cells)
        {
            AddRoundedCell(cell);
        }

        foreach (var wall in board.Walls)
        {
            AddBox(wall.Center, wall.Size);
        }

        mCallback = Report;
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

    /// <summary>
    /// The peer's polygons cannot be rounded and hold at most eight vertices: a cell becomes an octagon that
    /// cuts each corner at 45 degrees through the middle of its arc, the closest shape it can take.
    /// </summary>
    private void AddRoundedCell(VolleyBoard.Cell cell)
    {
        float r = cell.Radius;
        float ox = (cell.Size.X * 0.5f) + r;
        float oy = (cell.Size.Y * 0.5f) + r;

        // The arc's middle lies r (1 - 1/sqrt 2) inside the square corner; a 45-degree cut through it
        // meets each side 2 r (1 - 1/sqrt 2) from the corner.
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
    }

    private void AddBox(Vector2 center, Vector2 size)
    {
        var body = mWorld.CreateBody(new AVector2(center.X, center.Y), 0f, BodyType.Static);
        body.CreateRectangle(size.X, size.Y, 1f, AVector2.Zero);
    }

    private float Report(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fraction < mBestFraction || !mFound)
        {
            mBestFraction = fraction;
            mBestNormal = normal;
            mFound = true;
        }

        return fraction;
    }
}
