/*
 * Layers a hero's sprites around one base order, which the unit's frame tick lowers as the hero
 * stands higher on screen, so the whole rig shifts in depth while its parts keep their overlap.
 */
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Drawing orders of the hero rigs: the body at b, each part at b plus its offset for the hero's kind.</summary>
public static class HeroDrawingOrder
{
    public static void Apply(PlayerController u, int b)
    {
        Set(u.bodySpr, b);
        Set(u.legL, b - 1);
        Set(u.legR, b - 2);
        Set(u.shadowSpr, b - 10);
        var figure = u.Kind.Figure;
        if (figure == HeroFigure.Champion)
        {
            // With b at -320 the sword gets -339 and the shield -275; the sword arm thus sorts
            // even below the shadow at -330.
            Set(u.handRSpr, b - 21);
            Set(u.armR, b - 20);
            Set(u.swordSpr, b - 19);
            Set(u.handLSpr, b + 40);
            Set(u.armL, b + 3);
            Set(u.sheildSpr, b + 45);
            Set(u.healdSpr, b + 20);
            Set(u.helmetSpr, b + 22);
            SetEyes(u, b + 24);
            Set(u.scarf, b + 20 + 25);
            Set(u.band, b + 21);
            Set(u.bandBack1, b - 1);
            Set(u.bandBack2, b - 2);
            return;
        }
        Set(u.handRSpr, b - 5);
        Set(u.swordSpr, b - 4);
        Set(u.handLSpr, b + 2);
        Set(u.sheildSpr, b + 7);
        Set(u.healdSpr, b + 3);
        Set(u.helmetSpr, b + 5);
        // Knight eyes fit between healdSpr at b + 3 and the helmet at b + 5; a Berserker's eye
        // orders stay untouched.
        if (figure == HeroFigure.Knight) SetEyes(u, b + 4);
    }

    private static void SetEyes(PlayerController u, int order)
    {
        Set(u.eyeLSpr, order);
        Set(u.eyeRSpr, order);
        Set(u.eyeD1Spr, order);
        Set(u.eyeD2Spr, order);
    }

    private static void Set(SpriteRenderer r, int order)
    {
        // A part the rig leaves null is skipped.
        if (r != null) r.SortingOrder = order;
    }
}
