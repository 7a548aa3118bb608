/*
 * Simulates a water surface as a row of points that move only up and down, and draws it as a line
 * above a strip of quads. Init sizes everything from the box collider and must run before any step
 * or drawing. Visitors to the trigger change the velocity of the point beneath them; each fixed
 * step then moves the points by spring and damping, lets neighbours pull on each other, and
 * redraws. The arrays share one index per point, in the node's local space.
 */
using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>Turns the 2D trigger on its node into water, whose surface is a row of coupled springs.</summary>
public sealed class Water2D : Component, ITriggerListener2D
{
    public Vector2[] originalPosition = [];
    public Vector2[] position = [];
    public Vector2[] velocity = [];
    public Vector2[] acceleration = [];
    public int positionCount;
    public int edgeCount;
    public bool updating = true;

    /// <summary>Points per unit of width.</summary>
    public int perMeterPoint = 10;

    public float lineSize = 0.1f;

    /// <summary>How often the texture repeats over the whole width.</summary>
    public float textureLoop = 1;

    /// <summary>
    /// Init overwrites this with the collider's width.
    /// </summary>
    public float waterLength = 10;

    /// <summary>How many times a step each point pulls on its neighbours.</summary>
    public int smaple = 8;

    /// <summary>
    /// These three apply per fixed step, with no time factor, so changing the step length changes
    /// how the water behaves.
    /// </summary>
    public float spring = 0.02f;
    public float damping = 0.04f;
    public float spread = 0.05f;
    public LineVisual? lineRenderer;
    public Material? materialLine;
    public Material? materialMesh;

    /// <summary>One quad for each gap between two points.</summary>
    public Mesh[] meshs = [];

    public Node[] meshobjects = [];
    public Box2D? boxCollider2D;

    private float[] pulls = [];

    public static Vector3 Vector2To3(Vector2 vector) => new(vector, 0);

    /// <summary>Builds the points at rest, the line and the quads, in place of any earlier ones.</summary>
    public void Init()
    {
        boxCollider2D = Node.Require<Box2D>();
        waterLength = boxCollider2D.Size.X;
        // A width of 10 with 10 points per unit gives 100 points and 99 gaps, with the points
        // running from 0 to 9.9 past the left edge.
        positionCount = (int)MathF.Round(waterLength * perMeterPoint);
        edgeCount = positionCount - 1;

        var topLeft = boxCollider2D.Offset + boxCollider2D.Size * new Vector2(-0.5f, 0.5f);
        originalPosition =
        [
            .. Enumerable.Range(0, positionCount).Select(i => topLeft + new Vector2((float)i / perMeterPoint, 0)),
        ];
        (position, velocity, acceleration) = (
            [.. originalPosition],
            new Vector2[positionCount],
            new Vector2[positionCount]
        );
        // With no points edgeCount is -1, which would be an invalid array length. The length of
        // this array then serves as the number of gaps.
        pulls = new float[Math.Max(edgeCount, 0)];

        lineRenderer = Node.GetOrAdd<LineVisual>();
        (lineRenderer.Points, lineRenderer.Material, lineRenderer.StartWidth) = (
            new Vector3[positionCount],
            materialLine,
            lineSize
        );
        // Earlier pieces must go before the array is replaced, or a second Init would leave them
        // in the scene with nothing here referring to them.
        Array.ForEach(meshobjects, piece => piece.Destroy());
        meshs = [.. Enumerable.Range(0, pulls.Length).Select(NewQuad)];
        meshobjects = Array.ConvertAll(meshs, NewPiece);
        Draw();
        // The quads have no shape until Draw has placed their corners, so normals can only be
        // computed after it.
        Array.ForEach(meshs, quad => quad.RecalculateNormals());
    }

    /// <summary>Adds to the velocity of the point under a place in the world.</summary>
    public void Impact(Vector2 worldPositon, Vector2 force)
    {
        // With the node at 0 and a width of 10, a place at 1.23 gives 62.3, so point 62. The cast
        // cuts towards zero, so places just left of the water also give 0; the check below drops
        // them along with the first point.
        var index = (int)((worldPositon.X - Node.Position.X + waterLength / 2) * perMeterPoint);
        if (index > 0 && index < positionCount)
        {
            velocity[index] += force;
        }
    }

    public void OnEntered(Box2D visitor) => Splash(visitor, VelocityOf(visitor) / 10);

    /// <summary>
    /// The absolute value makes movement either way press the surface down: a sideways speed of 4
    /// or -4 adds -0.2 on each call.
    /// </summary>
    public void OnStayed(Box2D visitor) => Splash(visitor, new(0, -MathF.Abs(VelocityOf(visitor).X) / 20));

    public void OnLeft(Box2D visitor) => OnEntered(visitor);

    protected override void OnStart() => Init();

    protected override void OnFixedStep()
    {
        if (!updating || boxCollider2D is null)
        {
            return;
        }

        for (var i = 0; i < positionCount; i++)
        {
            acceleration[i].Y = -((position[i].Y - originalPosition[i].Y) * spring + velocity[i].Y * damping);
            // The position moves by the velocity from before this step. A point 1 above rest and
            // standing still gets velocity -0.02 now and only drops to 0.98 in the next step.
            position[i].Y += velocity[i].Y;
            velocity[i].Y += acceleration[i].Y;
        }

        // A height difference reaches one neighbour further with each pass, so 8 passes carry it
        // at most 8 points along in a step.
        for (var pass = 0; pass < smaple; pass++)
        {
            Spread();
        }
        Draw();
    }

    private static Vector2 VelocityOf(Box2D visitor) => visitor.Node.Get<Body2D>()?.Velocity ?? Vector2.Zero;

    private void Splash(Box2D visitor, Vector2 force) => Impact(visitor.Node.Position.AsVector2(), force);

    // The two ends of a gap pull on each other equally, so one number serves both.
    private void Spread()
    {
        // All pulls are measured before any point moves, so the result does not depend on the
        // order of the gaps. Heights 0 and 1 with a spread of 0.05 become 0.05 and 0.95.
        for (var gap = 0; gap < pulls.Length; gap++)
        {
            pulls[gap] = (position[gap + 1].Y - position[gap].Y) * spread;
        }

        for (var gap = 0; gap < pulls.Length; gap++)
        {
            velocity[gap].Y += pulls[gap];
            position[gap].Y += pulls[gap];
            velocity[gap + 1].Y -= pulls[gap];
            position[gap + 1].Y -= pulls[gap];
        }
    }

    private void Draw()
    {
        var (points, underLine) = (lineRenderer!.Points, new Vector3(0, lineSize / 2, 0));
        for (var i = 0; i < positionCount; i++)
        {
            points[i] = Vector2To3(position[i]);
        }

        for (var gap = 0; gap < meshs.Length; gap++)
        {
            for (var side = 0; side < 2; side++)
            {
                // Corners 0 and 1 are the top left and right, 2 and 3 the bottom ones, as the
                // texture coordinates and indices in NewQuad expect. The top is lowered by half
                // the line's width to meet its lower edge.
                meshs[gap].Positions[side] = points[gap + side] - underLine;
                meshs[gap].Positions[side + 2] = points[gap + side] with { Y = -boxCollider2D!.Size.Y };
            }
            meshs[gap].MarkChanged();
        }
    }

    private Mesh NewQuad(int gap)
    {
        var (left, right) = (textureLoop * gap / edgeCount, textureLoop * (gap + 1) / edgeCount);
        return new()
        {
            Positions = new Vector3[4],
            Uvs = [new(left, 1, 0, 0), new(right, 1, 0, 0), new(left, 0, 0, 0), new(right, 0, 0, 0)],
            Indices = [0, 1, 3, 3, 2, 0],
        };
    }

    private Node NewPiece(Mesh quad) =>
        SceneTree.Add(new Node("meshobjects") { Layer = Node.Layer }.With(new MeshVisual(quad, materialMesh)), Node);
}
