using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Shows on a level's map marker whether it was won: the gold marker and the best stars kept for it.</summary>
public class MarkerStars : Component
{
    public int levelIndex;
    public Image marker;
    public Sprite wonPicture;
    public Image[] stars;

    protected override void OnCreate()
    {
        int best = CampaignStore.Stars(levelIndex);
        if (best > 0) marker.Sprite = wonPicture;
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i].Owner.SetActive(best > 0);
            stars[i].Sprite = FeedbackArt.Star(i < best);
        }
    }
}
