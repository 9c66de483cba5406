using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>Generated shapes with flat normals and one colour, centred on the origin unless said otherwise.</summary>
public static class MeshFactory
{
    /// <summary>
    /// The widest a flat piece is built: the world's shader works out fog at the corners, and over this
    /// length fog grows near enough to linearly that nobody sees the difference.
    /// </summary>
    public const float FlatTile = 50f;

    /// <summary>A box of the given size; one wider or longer than <see cref="FlatTile"/> comes in pieces (see <see cref="Builder.TiledBox"/>).</summary>
    public static Mesh Box(Vector3 size, Color? color = null)
    {
        var b = new Builder(24, 36);
        if (size.X > FlatTile || size.Z > FlatTile) b.TiledBox(Vector3.Zero, size, color ?? Color.white, BoxFaces.All, FlatTile);
        else b.Box(Vector3.Zero, size, color ?? Color.white);
        return b.ToMesh("Box");
    }

    /// <summary>An upright cylinder (axis +Y) of the given radius and height.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, Color? color = null)
    {
        segments = Math.Max(3, segments);
        var b = new Builder(segments * 6, segments * 12);
        b.Cylinder(Vector3.Zero, radius, height, segments, color ?? Color.white);
        return b.ToMesh("Cylinder");
    }

    /// <summary>
    /// A ramp: full height at the back (−Z), sloping to nothing at the front (+Z). Bonnets, windscreens
    /// and loading ramps are made of these.
    /// </summary>
    public static Mesh Wedge(Vector3 size, Color? color = null)
    {
        var b = new Builder(18, 24);
        b.Wedge(Vector3.Zero, size, color ?? Color.white);
        return b.ToMesh("Wedge");
    }

    /// <summary>A flat square on the XZ plane facing +Y.</summary>
    public static Mesh Quad(Vector2 size, Color? color = null)
    {
        var b = new Builder(4, 6);
        var c = color ?? Color.white;
        float x = size.X * 0.5f, z = size.Y * 0.5f;
        b.Face(new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z), Vector3.UnitY, c);
        return b.ToMesh("Quad");
    }

    /// <summary>Accumulates shapes into one mesh.</summary>
    public sealed class Builder
    {
        private readonly List<Vector3> _v;
        private readonly List<Vector3> _n;
        private readonly List<Color> _c;
        private readonly List<int> _t;

        public Builder(int vertices = 256, int indices = 384)
        {
            _v = new(vertices); _n = new(vertices); _c = new(vertices); _t = new(indices);
        }

        public int vertexCount => _v.Count;

        /// <summary>A quad a-b-c-d, clockwise seen from the front (the side <paramref name="normal"/> points to).</summary>
        public void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color)
        {
            int i = _v.Count;
            _v.Add(a); _v.Add(b); _v.Add(c); _v.Add(d);
            for (int k = 0; k < 4; k++) { _n.Add(normal); _c.Add(color); }
            // Order the corners so the front faces along the normal, whichever way they were listed.
            bool flip = Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0f;
            _t.Add(i); _t.Add(flip ? i + 2 : i + 1); _t.Add(flip ? i + 1 : i + 2);
            _t.Add(i); _t.Add(flip ? i + 3 : i + 2); _t.Add(flip ? i + 2 : i + 3);
        }

        /// <summary>A triangle whose front faces <paramref name="outward"/>.</summary>
        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
        {
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            if (Vector3.Dot(n, outward) < 0f) { (b, c) = (c, b); n = -n; }
            int i = _v.Count;
            _v.Add(a); _v.Add(b); _v.Add(c);
            for (int k = 0; k < 3; k++) { _n.Add(n); _c.Add(color); }
            _t.Add(i); _t.Add(i + 1); _t.Add(i + 2);
        }

        public void Box(Vector3 center, Vector3 size, Color color) => Box(center, size, color, BoxFaces.All);

        /// <summary>A box with only the given faces: the rest would be hidden inside or against something else.</summary>
        public void Box(Vector3 center, Vector3 size, Color color, BoxFaces faces)
        {
            var h = size * 0.5f;
            Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
            if ((faces & BoxFaces.Front) != 0) Face(P(-1, -1, 1), P(-1, 1, 1), P(1, 1, 1), P(1, -1, 1), Vector3.UnitZ, color);      // front +Z
            if ((faces & BoxFaces.Back) != 0) Face(P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), P(-1, -1, -1), -Vector3.UnitZ, color); // back −Z
            if ((faces & BoxFaces.Right) != 0) Face(P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), P(1, -1, -1), Vector3.UnitX, color);      // right +X
            if ((faces & BoxFaces.Left) != 0) Face(P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1), -Vector3.UnitX, color); // left −X
            if ((faces & BoxFaces.Top) != 0) Face(P(-1, 1, 1), P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), Vector3.UnitY, color);      // top +Y
            if ((faces & BoxFaces.Bottom) != 0) Face(P(-1, -1, -1), P(-1, -1, 1), P(1, -1, 1), P(1, -1, -1), -Vector3.UnitY, color); // bottom −Y
        }

        /// <summary>
        /// A box cut across the ground into pieces no wider or longer than <paramref name="tile"/>, each
        /// with only the given faces that lie on the outside. The world's shader works out fog at the
        /// corners, so a slab as long as a street would be fogged by its far ends right under the truck.
        /// </summary>
        public void TiledBox(Vector3 center, Vector3 size, Color color, BoxFaces faces, float tile)
        {
            int nx = Math.Max(1, (int)MathF.Ceiling(size.X / tile)), nz = Math.Max(1, (int)MathF.Ceiling(size.Z / tile));
            var piece = new Vector3(size.X / nx, size.Y, size.Z / nz);
            var start = center - new Vector3(size.X, 0f, size.Z) * 0.5f + new Vector3(piece.X, 0f, piece.Z) * 0.5f;
            for (int i = 0; i < nx; i++)
                for (int k = 0; k < nz; k++)
                {
                    var f = faces & (BoxFaces.Top | BoxFaces.Bottom);
                    if (i == 0) f |= faces & BoxFaces.Left;
                    if (i == nx - 1) f |= faces & BoxFaces.Right;
                    if (k == 0) f |= faces & BoxFaces.Back;
                    if (k == nz - 1) f |= faces & BoxFaces.Front;
                    Box(start + new Vector3(i * piece.X, 0f, k * piece.Z), piece, color, f);
                }
        }

        public void Wedge(Vector3 center, Vector3 size, Color color)
        {
            var h = size * 0.5f;
            Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
            var slopeN = Vector3.Normalize(new Vector3(0, size.Z, size.Y));
            Face(P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), P(-1, -1, -1), -Vector3.UnitZ, color);   // back wall
            Face(P(-1, -1, -1), P(-1, -1, 1), P(1, -1, 1), P(1, -1, -1), -Vector3.UnitY, color);   // floor
            Face(P(-1, 1, -1), P(1, 1, -1), P(1, -1, 1), P(-1, -1, 1), slopeN, color);            // slope
            Triangle(P(1, -1, -1), P(1, -1, 1), P(1, 1, -1), Vector3.UnitX, color);
            Triangle(P(-1, -1, -1), P(-1, 1, -1), P(-1, -1, 1), -Vector3.UnitX, color);
        }

        /// <summary>
        /// An upright prism of <paramref name="segments"/> flat sides. Each cap is one fan around a shared
        /// centre and rim, so a cylinder costs 4 corners a side and one more than its sides a cap: the city
        /// draws some fifteen hundred trees of three each, and a software rasteriser pays by the corner.
        /// <paramref name="caps"/> false leaves the ends open, for a trunk whose ends nobody sees;
        /// <paramref name="bottomCap"/> false leaves only the underside open, for a prism standing in another.
        /// </summary>
        public void Cylinder(Vector3 center, float radius, float height, int segments, Color color, bool caps = true, bool bottomCap = true)
        {
            float y0 = center.Y - height * 0.5f, y1 = center.Y + height * 0.5f;
            for (int s = 0; s < segments; s++)
            {
                var d0 = Rim(s, segments);
                var d1 = Rim(s + 1, segments);
                var b0 = center + d0 * radius; var b1 = center + d1 * radius;
                b0.Y = y0; b1.Y = y0;
                var t0 = b0 with { Y = y1 }; var t1 = b1 with { Y = y1 };
                Face(b1, t1, t0, b0, Vector3.Normalize(d0 + d1), color);
            }
            if (!caps) return;
            Cap(center with { Y = y1 }, radius, segments, Vector3.UnitY, color);
            if (bottomCap) Cap(center with { Y = y0 }, radius, segments, -Vector3.UnitY, color);
        }

        // Angles run clockwise seen from above in a left-handed frame (+X toward +Z).
        private static Vector3 Rim(int s, int segments)
        {
            float a = s * MathF.Tau / segments;
            return new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
        }

        private void Cap(Vector3 middle, float radius, int segments, Vector3 outward, Color color)
        {
            int c = _v.Count;
            _v.Add(middle);
            for (int s = 0; s < segments; s++) _v.Add(middle + Rim(s, segments) * radius);
            for (int k = 0; k <= segments; k++) { _n.Add(outward); _c.Add(color); }
            // One winding for the whole fan, the one whose front faces outward.
            var a = _v[c]; var b = _v[c + 1]; var d = _v[c + 2];
            bool flip = Vector3.Dot(Vector3.Cross(b - a, d - a), outward) < 0f;
            for (int s = 0; s < segments; s++)
            {
                int r0 = c + 1 + s, r1 = c + 1 + (s + 1) % segments;
                _t.Add(c); _t.Add(flip ? r1 : r0); _t.Add(flip ? r0 : r1);
            }
        }

        /// <summary>Adds another mesh's sub-mesh, moved by a row-vector matrix and tinted.</summary>
        public void Add(Mesh mesh, int subMesh, in Matrix4x4 m, Color tint)
        {
            int baseIndex = _v.Count;
            var verts = mesh.vertices; var norms = mesh.normals; var cols = mesh.colors;
            // Normals follow the inverse transpose so non-uniform scales keep them perpendicular.
            Matrix4x4.Invert(m, out var inv);
            var nm = Matrix4x4.Transpose(inv);
            bool mirrored = m.GetDeterminant() < 0f;
            for (int i = 0; i < verts.Length; i++)
            {
                _v.Add(Vector3.Transform(verts[i], m));
                var n = i < norms.Length ? Vector3.TransformNormal(norms[i], nm) : Vector3.UnitY;
                _n.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
                _c.Add(i < cols.Length ? cols[i] * tint : tint);
            }
            var tris = mesh.GetTriangles(subMesh);
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                _t.Add(baseIndex + tris[i]);
                _t.Add(baseIndex + (mirrored ? tris[i + 2] : tris[i + 1]));
                _t.Add(baseIndex + (mirrored ? tris[i + 1] : tris[i + 2]));
            }
        }

        public Mesh ToMesh(string name)
        {
            var m = new Mesh { name = name, vertices = _v.ToArray(), normals = _n.ToArray(), colors = _c.ToArray() };
            m.triangles = _t.ToArray();
            return m;
        }

        public void Clear() { _v.Clear(); _n.Clear(); _c.Clear(); _t.Clear(); }
    }
}
