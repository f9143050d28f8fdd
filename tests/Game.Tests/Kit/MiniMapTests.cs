using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Kit;

namespace Longshot.Game.Tests.Kit;

public sealed class MiniMapTests
{
    private static HeightField LakeTerrain()
    {
        // 100 x 100 m, a lake in the +Z, +X quarter
        var t = new HeightField(21, 5f, new Vector3(-50, 0, -50)) { WaterLevel = 1f };
        for (int j = 0; j < t.Resolution; j++)
            for (int i = 0; i < t.Resolution; i++)
                t[i, j] = i > 14 && j > 14 ? 0f : 3f;
        return t;
    }

    [Fact]
    public void The_painted_map_shows_water_blue_where_the_terrain_is_under_water()
    {
        var terrain = LakeTerrain();
        var tex = MiniMapTexture.Render(terrain, new Vector2(-50, -50), new Vector2(50, 50), 64);
        // +Z is up and -X is right, so the +X, +Z lake is in the top-left corner
        var lake = tex.GetPixel(4, 4);
        var land = tex.GetPixel(60, 60);
        Assert.True(lake.B > lake.R && lake.B > lake.G, $"lake pixel {lake}");
        Assert.True(land.G > land.B, $"land pixel {land}");
    }

    [Fact]
    public void The_player_arrow_follows_the_players_position_and_heading_on_the_map()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        MiniMap map = null!;
        rt.Batch(() => map = MiniMap.Create(Ui.Canvas(rt, "Hud").Object, LakeTerrain(), Ui.TopRight, new Vector2(-20, 20), new Vector2(200, 200)));
        var player = rt.CreateObject("Player");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(25, 0, -50);   // quarter across to the left, bottom edge
        player.Transform.Rotation = MathX.Euler(0, 90, 0);     // looking along +X: left on the map

        host.Step();
        var arrow = map.Object.GetComponentInChildren<MiniMapPlayerArrow>()!;
        var rect = arrow.GetComponent<UiRect>()!;
        Assert.Equal(0.25f, rect.AnchorMin.X, 3);
        Assert.Equal(1f, rect.AnchorMin.Y, 3);
        Assert.Equal(-90f, rect.Rotation, 2);
        var mapRect = map.GetComponent<UiRect>()!.CanvasRect;
        Assert.Equal(new Vector2(mapRect.X + 50, mapRect.Y + 200), rect.CanvasRect.Center);

        // the hud map does not block a drag that aims
        Assert.Null(rt.Get<UiSystem>().HitTest(new Vector2(1280 - 120, 120)));
    }
}
