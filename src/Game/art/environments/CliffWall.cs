namespace Longshot.Game.Art;

/// <summary>
/// The rock face of a cliff made by <see cref="TerrainSculptor.Cliff"/>: a craggy, banded wall standing in
/// front of the terrain's step from below the water up to the top edge, built in world coordinates. Its
/// mesh doubles as the collision surface that bullets strike.
/// </summary>
public static class CliffWall
{
    /// <summary>Builds the wall; <paramref name="faceMiddle"/> is a point on its face halfway along and halfway up.</summary>
    public static Mesh Build(HeightField field, Vector2 a, Vector2 b, Vector2 highSide, float bottom, int seed, out Vector3 faceMiddle,
        float columnStep = 2.5f, int rows = 6)
    {
        var dir = Vector2.Normalize(b - a);
        var n = new Vector2(-dir.Y, dir.X);
        if (Vector2.Dot(n, highSide) < 0f) n = -n;
        float length = Vector2.Distance(a, b) + 30f;
        int columns = (int)MathF.Ceiling(length / columnStep);
        var grid = new Vector3[(columns + 1) * (rows + 1)];
        var tops = new float[columns + 1];
        for (int c = 0; c <= columns; c++)
        {
            var line = a + dir * (c * columnStep - 15f);
            var behind = line + n * 2.5f;
            float top = field.HeightAt(behind.X, behind.Y);
            tops[c] = top;
            for (int r = 0; r <= rows; r++)
            {
                float t = r / (float)rows;
                float y = MathX.LerpUnclamped(bottom, top, t);
                float crag = ValueNoise.Fractal(c * 0.45f, r * 0.8f, seed, 2);
                // juts out toward the water in the middle rows, tucks into the land at the top
                float outward = r == rows ? -1.2f : 0.4f + 1.6f * crag * MathF.Sin(MathF.PI * (0.15f + 0.85f * t));
                var p = line - n * outward + dir * ((crag - 0.5f) * 0.8f);
                grid[c * (rows + 1) + r] = new Vector3(p.X, y + (r > 0 && r < rows ? (crag - 0.5f) * 1.2f : 0f), p.Y);
            }
        }
        faceMiddle = grid[columns / 2 * (rows + 1) + rows / 2];
        var mb = new MeshBuilder();
        float water = float.IsNaN(field.WaterLevel) ? bottom : field.WaterLevel;
        for (int c = 0; c < columns; c++)
        {
            // no wall where the land has come down to the water at the ends
            if (MathF.Min(tops[c], tops[c + 1]) < water + 2.5f) continue;
            for (int r = 0; r < rows; r++)
            {
                var p00 = grid[c * (rows + 1) + r];
                var p01 = grid[c * (rows + 1) + r + 1];
                var p10 = grid[(c + 1) * (rows + 1) + r];
                var p11 = grid[(c + 1) * (rows + 1) + r + 1];
                float band = ValueNoise.Value((p00.Y + p01.Y) * 0.35f, c * 0.1f, seed + 3);
                var col = Color.Lerp(PropPalette.RockDark, PropPalette.Rock, 0.25f + 0.75f * band);
                if (r == 0) col = Color.Lerp(col, PropPalette.Coconut, 0.35f);
                // faces the low side (-n): counter-clockwise seen from there
                if (Vector3.Dot(Vector3.Cross(p10 - p00, p01 - p00), new Vector3(-n.X, 0f, -n.Y)) >= 0f)
                    mb.Quad(p00, p10, p11, p01, col);
                else
                    mb.Quad(p00, p01, p11, p10, col);
            }
        }
        return mb.Build("cliff_wall");
    }
}
