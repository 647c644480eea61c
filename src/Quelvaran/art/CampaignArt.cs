using static Quelvaran.ArtAhead;

namespace Quelvaran;

/// <summary>
/// Paints ahead (see <see cref="ArtAhead"/>), once the campaign screen's first frame is up, what the title's Play
/// button opens: the level map and a level's info board. The title is painted as it is first drawn, and so are the
/// panels and overlays, each when first opened (side by side, in a frame or a few): painted ahead, all of them were
/// held in memory by a player who never opens them.
/// </summary>
public static class CampaignArt
{
    private static bool prepared;

    public static void Prepare()
    {
        if (prepared) return;
        prepared = true;
        Start(
            () => Paint(MapArt.Bands),
            () => { Paint(MapArt.Markers); Paint(MapArt.WonMarkers); Paint(MapArt.Keep(false)); Paint(MapArt.Keep(true)); },
            () => { Paint(MenuArt.Popup); Paint(MenuArt.Ribbon); Paint(MenuArt.SlotFrame); Paint(MenuArt.Coin); },
            () => Paint(BandArt.Vignettes));
    }
}
