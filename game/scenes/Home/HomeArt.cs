using Engine;
using KQ.StageProgress;

namespace ProjectName.Home;

/// <summary>
/// The pictures the homes paint in code: the road's discs and marks, the calendar's, the skin thumbnails and
/// the shop's. Start-up registers them and has a worker paint them, so the first way home, after a QUIT or a
/// clear, takes finished pictures instead of painting them on the main thread under the interlude cover.
/// </summary>
public static class HomeArt
{
    public static Task BeginPainting()
    {
        var ahead = new PaintAhead();
        StageProgressPrefab.RegisterSprites(ahead);
        SkinResource.EnsureThumbs(ahead);
        ShopSprites.Register(ahead);
        return ahead.Start();
    }
}
