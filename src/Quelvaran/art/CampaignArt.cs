namespace Quelvaran;

/// <summary>
/// Paints the campaign screen's large pictures side by side on the machine's cores before the screen is first
/// built. Each picture is independent of the others, and each lazy picture is touched by one task only.
/// </summary>
public static class CampaignArt
{
    private static bool prepared;

    public static void Prepare()
    {
        if (prepared) return;
        prepared = true;
        Parallel.Invoke(
            () => _ = MapArt.Bands,
            () => _ = MenuArt.Panel,
            () => _ = MenuArt.Popup,
            () => _ = HeroArt.Portraits,
            () => _ = BandArt.Vignettes,
            () => _ = BandArt.LevelDetails,
            () => _ = OverlayArt.Title,
            () => { _ = OverlayArt.TutorialMap; _ = OverlayArt.Crest; },
            // the battle page of the tutorial shows the upgrade icons, so it is painted after them
            () => { _ = IconArt.Upgrades; _ = OverlayArt.TutorialBattle; _ = ShopArt.Packs; _ = ShopArt.Card; _ = MapArt.Markers; },
            () =>
            {
                foreach (var face in new[] { MenuArt.Green, MenuArt.Blue, MenuArt.Orange, MenuArt.Red, MenuArt.Purple, MenuArt.Grey })
                {
                    _ = MenuArt.Button(face);
                    _ = MenuArt.RoundButton(face);
                }
                _ = IconArt.Hammer; _ = IconArt.Helmet; _ = IconArt.Bag; _ = IconArt.Video; _ = IconArt.Scroll;
                _ = MenuArt.Highlight; _ = MenuArt.HighlightSquare; _ = MenuArt.InfoBox; _ = MenuArt.StatRow; _ = MenuArt.SlotFrame;
                _ = MenuArt.LockedSlot; _ = MenuArt.Ribbon; _ = MenuArt.CloseButton; _ = MenuArt.Coin; _ = MenuArt.CoinBar;
                _ = MenuArt.Pip; _ = MenuArt.PipFilled; _ = MenuArt.MaxBadge; _ = MenuArt.White;
                _ = OverlayArt.SliderTrack; _ = OverlayArt.SliderFill;
            });
    }
}
