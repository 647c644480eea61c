using static Quelvaran.ArtAhead;

namespace Quelvaran;

/// <summary>
/// Paints the campaign screen's pictures ahead (see <see cref="ArtAhead"/>), side by side on the machine's cores,
/// once its first frame is up: the title is painted as it is first drawn, the map, panels and overlays a click away
/// are ready before they are opened.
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
            () => { Paint(MenuArt.Panel); Paint(MenuArt.Popup); },
            () => Paint(HeroArt.Portraits),
            () => Paint(BandArt.Vignettes),
            () => Paint(BandArt.LevelDetails),
            () => { Paint(OverlayArt.Title); Paint(OverlayArt.TutorialMap); Paint(OverlayArt.Crest); },
            () => { Paint(IconArt.Upgrades); Paint(OverlayArt.TutorialBattle); Paint(ShopArt.Packs); Paint(ShopArt.Card); Paint(MapArt.Markers); },
            () =>
            {
                foreach (var face in new[] { MenuArt.Green, MenuArt.Blue, MenuArt.Orange, MenuArt.Red, MenuArt.Purple, MenuArt.Grey })
                {
                    Paint(MenuArt.Button(face));
                    Paint(MenuArt.RoundButton(face));
                }
                Paint(new[]
                {
                    IconArt.Hammer, IconArt.Helmet, IconArt.Bag, IconArt.Video, IconArt.Scroll,
                    MenuArt.Highlight, MenuArt.HighlightSquare, MenuArt.InfoBox, MenuArt.StatRow, MenuArt.SlotFrame,
                    MenuArt.LockedSlot, MenuArt.Ribbon, MenuArt.CloseButton, MenuArt.Coin, MenuArt.CoinBar,
                    MenuArt.Pip, MenuArt.PipFilled, MenuArt.MaxBadge, MenuArt.White,
                    OverlayArt.SliderTrack, OverlayArt.SliderFill,
                });
            });
    }
}
