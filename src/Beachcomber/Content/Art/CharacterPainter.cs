using Beachcomber.Core;

namespace Beachcomber.Content.Art;

/// <summary>
/// The four playable characters, drawn facing left on one shared rig: chibi proportions, a big head,
/// short legs that swing on an ellipse, arms that swing against the legs and a body that bobs.
/// </summary>
internal static class CharacterPainter
{
    public const int Width = 80, Height = 136;
    /// <summary>Where the soles touch the ground, in canvas units from the top.</summary>
    public const float Ground = 130;
    // The rig is drawn in its own frame with the ground at 122; the headroom above is for caps and antennas.
    private const float Headroom = 8, RigGround = Ground - Headroom;
    public const float Density = 2;
    public const int WalkFrames = 6, IdleFrames = 2;
    public static readonly string[] Names = ["kid", "girl", "fisher", "robot"];

    private const float O = Raster.Outline;
    private const float HipX = 41, HeadX = 38, HeadY = 25, HeadR = 21;
    private static readonly Rgba Ink = Rgba.FromHex(0x3A2340);
    private static readonly Rgba Blush = Rgba.FromHex(0xFF8C8C, 0.45f);

    /// <summary>How far the body rises (negative) or sinks for a frame, in canvas units.</summary>
    public static float Bob(bool walking, int frame) =>
        walking ? -2.2f * MathF.Abs(MathF.Sin(Phase(frame))) : frame % 2 == 0 ? 0f : 1.6f;

    /// <summary>The top of the head at rest, from the feet, in world units (facing left).</summary>
    public static Vec2 HeadTop => new((HeadX - Width / 2f) / 100f, (RigGround - (HeadY - HeadR)) / 100f);

    private static float Phase(int frame) => MathF.Tau * frame / WalkFrames;

    /// <summary>Whether a character has its own headwear that a worn hat takes the place of.</summary>
    public static bool HasLookUnderHat(int who) => Looks[who].UnderHat != null;

    /// <summary>One frame; <paramref name="underHat"/> draws the head as it is under a worn hat (no cap of its own).</summary>
    public static Raster Draw(int who, bool walking, int frame, bool underHat = false)
    {
        var c = new Raster(Width, Height, Density);
        using var shift = c.Moved(0, Headroom);
        float bob = Bob(walking, frame);
        float phase = walking ? Phase(frame) : 0;
        var look = Looks[who];

        // Ground shadow stays put while the body moves.
        c.Ellipse(HipX, RigGround, 17, 3.4f, Ink.WithAlpha(0.16f));

        var rig = new Rig(walking, phase, bob, who == 3);
        DrawArm(c, look, rig.FarHand, rig.Shoulder, far: true);
        DrawLeg(c, look, rig.FarFoot, rig.Hip, far: true);
        DrawLeg(c, look, rig.NearFoot, rig.Hip, far: false);
        look.Back?.Invoke(c, rig);
        look.Body(c, rig);
        DrawHead(c, look, rig);
        (underHat && look.UnderHat != null ? look.UnderHat : look.Front)?.Invoke(c, rig);
        DrawArm(c, look, rig.NearHand, rig.Shoulder, far: false);
        return c;
    }

    private readonly record struct Rig(bool Walking, float Phase, float Bob, bool Robot)
    {
        public float Y(float y) => y + Bob;
        public (float X, float Y) Hip => (HipX, Y(82));
        public (float X, float Y) Shoulder => (HipX - 1, Y(50));
        public (float X, float Y) Head => (HeadX, Y(HeadY));

        public (float X, float Y) NearFoot => Foot(Phase);
        public (float X, float Y) FarFoot => Foot(Phase + MathF.PI);
        public (float X, float Y) NearHand => Hand(Phase, -1);
        public (float X, float Y) FarHand => Hand(Phase + MathF.PI, 1);

        private (float X, float Y) Foot(float t)
        {
            if (!Walking) return (HipX + (t > 1 ? 4.5f : -4.5f), RigGround - 3.5f);
            return (HipX + 7.5f * MathF.Cos(t), RigGround - 3.5f - 5.5f * MathF.Max(0, MathF.Sin(t)));
        }

        // Each arm swings against the leg on its side.
        private (float X, float Y) Hand(float legPhase, float side)
        {
            float swing = Walking ? -8f * MathF.Cos(legPhase) : side * 2.5f;
            return (Shoulder.X + swing, Shoulder.Y + 23 - (Walking ? 2f * MathF.Abs(MathF.Cos(legPhase)) : 0));
        }
    }

    private sealed record Look(
        Rgba Skin, Rgba Sleeve, Rgba Leg, Rgba Shoe,
        Action<Raster, Rig> Body, Action<Raster, Rig> Face,
        Action<Raster, Rig>? Back = null, Action<Raster, Rig>? Front = null,
        Action<Raster, Rig>? UnderHat = null,
        bool Ear = true, float LegWidth = 8.5f, float ArmWidth = 7.5f);

    private static void DrawLeg(Raster c, Look look, (float X, float Y) foot, (float X, float Y) hip, bool far)
    {
        var leg = far ? Shade.Darker(look.Leg, 0.14f) : look.Leg;
        var shoe = far ? Shade.Darker(look.Shoe, 0.14f) : look.Shoe;
        c.Line(hip.X, hip.Y, foot.X, foot.Y - 1, look.LegWidth, leg, O);
        c.Draw(Shape.RoundRect(foot.X - 8, foot.Y - 3, 13, 7.5f, 3.7f), shoe, O);
    }

    private static void DrawArm(Raster c, Look look, (float X, float Y) hand, (float X, float Y) shoulder, bool far)
    {
        var sleeve = far ? Shade.Darker(look.Sleeve, 0.14f) : look.Sleeve;
        var skin = far ? Shade.Darker(look.Skin, 0.14f) : look.Skin;
        float mx = shoulder.X + (hand.X - shoulder.X) * 0.4f, my = shoulder.Y + (hand.Y - shoulder.Y) * 0.4f;
        c.Line(mx, my, hand.X, hand.Y, look.ArmWidth - 1.5f, skin, O);
        c.Line(shoulder.X, shoulder.Y, mx, my, look.ArmWidth, sleeve, O);
        c.Circle(hand.X, hand.Y, 4.3f, skin, O);
    }

    private static void DrawHead(Raster c, Look look, Rig r)
    {
        var (hx, hy) = r.Head;
        if (!r.Robot) c.Circle(hx, hy, HeadR, look.Skin, O);
        look.Face(c, r);
        if (look.Ear) c.Circle(hx + 13, hy + 4, 4.2f, look.Skin, O);
    }

    private static void Eyes(Raster c, float hx, float hy, float spacing = 11)
    {
        foreach (float ex in new[] { hx - 10, hx - 10 + spacing })
        {
            c.Ellipse(ex, hy + 1, 2.4f, 3.3f, Ink);
            c.Circle(ex - 0.8f, hy - 0.4f, 0.9f, Rgba.White);
        }
    }

    private static void Smile(Raster c, float hx, float hy, float width = 1.4f)
    {
        c.Draw(Shape.Arc(hx - 5, hy + 6.5f, 3.6f, 25, 155, width), Ink);
        c.Ellipse(hx - 15, hy + 7, 3.4f, 2.2f, Blush);
        c.Ellipse(hx + 6, hy + 7, 3.4f, 2.2f, Blush);
    }

    private static readonly Look[] Looks =
    [
        // The kid: red cap, sky-blue tee with a white stripe, navy shorts, red sneakers.
        new Look(Rgba.FromHex(0xF7C79E), Rgba.FromHex(0x4DB4F2), Rgba.FromHex(0xF7C79E), Rgba.FromHex(0xE8473F),
            Body: (c, r) =>
            {
                c.RoundRect(28, r.Y(70), 26, 16, 5, Rgba.FromHex(0x2F4C8E), O);
                var tee = Shape.RoundRect(27, r.Y(42), 28, 36, 9);
                c.Draw(tee, Rgba.FromHex(0x4DB4F2), O);
                c.Draw(Shape.Rect(20, r.Y(56), 40, 5).Within(Shape.RoundRect(28.2f, r.Y(43), 25.6f, 34, 8)), Rgba.FromHex(0xFFFFFF));
            },
            Face: (c, r) => { Eyes(c, r.Head.X, r.Head.Y); Smile(c, r.Head.X, r.Head.Y); },
            Back: (c, r) => c.Circle(r.Head.X + 15, r.Head.Y - 4, 7, Rgba.FromHex(0x7A4A2A), O),
            Front: (c, r) =>
            {
                var (hx, hy) = r.Head;
                var red = Rgba.FromHex(0xE8433D);
                c.Draw(Shape.Circle(hx + 1, hy - 1, 22.5f).Within(Shape.Rect(hx - 30, hy - 30, 60, 25)), red, O);
                c.RoundRect(hx - 31, hy - 8.5f, 27, 6, 3, Shade.Darker(red, 0.12f), O);
                c.Circle(hx + 1, hy - 23, 2.6f, red, O);
                c.Circle(hx + 6, hy - 13, 4.2f, Rgba.White);
            },
            // Under a hat the cap comes off: short hair, so the cap's brim never shows under the hat's.
            UnderHat: (c, r) =>
            {
                var (hx, hy) = r.Head;
                var hair = Rgba.FromHex(0x7A4A2A);
                var top = Shape.Union(
                    Shape.Circle(hx + 1, hy - 1, 22.5f).Within(Shape.Rect(hx - 30, hy - 30, 60, 19)),
                    Shape.Circle(hx - 13, hy - 10, 5.5f), Shape.Circle(hx - 4, hy - 11, 5.5f));
                c.Draw(top, hair, O);
            }),

        // The girl: chestnut ponytail with a coral tie, sunflower-yellow dress, teal sandals.
        new Look(Rgba.FromHex(0xFFD6B3), Rgba.FromHex(0xFFD23F), Rgba.FromHex(0xFFD6B3), Rgba.FromHex(0x22B3A4),
            Body: (c, r) =>
            {
                var dress = Rgba.FromHex(0xFFD23F);
                c.Polygon(dress, O, 30, r.Y(43), 52, r.Y(43), 59, r.Y(88), 23, r.Y(88));
                c.Draw(Shape.Rect(18, r.Y(80), 46, 4).Within(Shape.Polygon(31, r.Y(44), 51, r.Y(44), 57.5f, r.Y(86.8f), 24.5f, r.Y(86.8f))),
                    Rgba.FromHex(0xFF7A68));
                c.Circle(41, r.Y(52), 2, Rgba.White);
            },
            Face: (c, r) =>
            {
                Eyes(c, r.Head.X, r.Head.Y);
                c.Line(r.Head.X - 13, r.Head.Y - 2.5f, r.Head.X - 11.5f, r.Head.Y - 4, 1, Ink);
                Smile(c, r.Head.X, r.Head.Y);
            },
            Back: (c, r) =>
            {
                var hair = Rgba.FromHex(0x8A4B2A);
                var (hx, hy) = r.Head;
                float sway = r.Walking ? 3f * MathF.Sin(r.Phase * 2) : 0;
                c.Draw(Shape.Taper(hx + 18, hy - 10, 13, hx + 30 + sway, hy + 16, 7), hair, O);
                c.Circle(hx, hy, 22.5f, hair, O);
            },
            Front: (c, r) =>
            {
                var hair = Rgba.FromHex(0x8A4B2A);
                var (hx, hy) = r.Head;
                var fringe = Shape.Union(
                    Shape.Circle(hx, hy, 22.5f).Within(Shape.Rect(hx - 30, hy - 30, 60, 23)),
                    Shape.Circle(hx - 14, hy - 8, 7), Shape.Circle(hx - 5, hy - 9, 6.5f),
                    Shape.RoundRect(hx + 8, hy - 14, 14, 26, 7));
                c.Draw(fringe, hair, O);
                c.Circle(hx + 18, hy - 12, 4.2f, Rgba.FromHex(0xFF7A68), O);
            },
            Ear: false),

        // The old fisherman: navy beanie, white beard and brows, yellow raincoat, green boots.
        new Look(Rgba.FromHex(0xEDB68F), Rgba.FromHex(0xFFC93C), Rgba.FromHex(0x5A5470), Rgba.FromHex(0x3FA45E),
            Body: (c, r) =>
            {
                var coat = Rgba.FromHex(0xFFC93C);
                c.RoundRect(26, r.Y(42), 30, 46, 9, coat, O);
                c.Line(40.5f, r.Y(46), 40.5f, r.Y(86), 1.2f, Shade.Darker(coat, 0.3f));
                c.Circle(37.5f, r.Y(58), 1.6f, Shade.Darker(coat, 0.4f));
                c.Circle(37.5f, r.Y(70), 1.6f, Shade.Darker(coat, 0.4f));
            },
            Face: (c, r) =>
            {
                var (hx, hy) = r.Head;
                var white = Rgba.FromHex(0xF6F3EE);
                foreach (float ex in new[] { hx - 10f, hx + 1f })
                {
                    c.Draw(Shape.Arc(ex, hy + 2.5f, 2.6f, 200, 340, 1.6f), Ink);
                    c.Line(ex - 4, hy - 3.5f, ex + 3.5f, hy - 5, 3.2f, Rgba.FromHex(0xE4E0DA), 1f);
                }
                c.Draw(Shape.Union(Shape.Ellipse(hx - 4, hy + 12, 15, 9.5f), Shape.Circle(hx + 8, hy + 6, 6)).Within(Shape.Rect(hx - 30, hy + 5, 60, 30)), white, O);
                c.Ellipse(hx - 6, hy + 7, 6, 2.6f, white, O);
                c.Circle(hx - 13, hy + 4.5f, 3.3f, Rgba.FromHex(0xF29A86), O);
            },
            Front: (c, r) =>
            {
                var (hx, hy) = r.Head;
                var navy = Rgba.FromHex(0x2E4A7A);
                c.Draw(Shape.Circle(hx + 1, hy - 1, 22.5f).Within(Shape.Rect(hx - 30, hy - 30, 60, 22)), navy, O);
                c.RoundRect(hx - 22, hy - 10, 45, 7, 3.5f, Shade.Lighter(navy, 0.15f), O);
                c.Circle(hx + 2, hy - 24, 4.5f, Rgba.FromHex(0xFF7A68), O);
            },
            LegWidth: 9),

        // The robot: round-cornered silver head with a visor, antenna with a red bulb, teal body.
        new Look(Rgba.FromHex(0xC9DCEA), Rgba.FromHex(0x9FB4C6), Rgba.FromHex(0x9FB4C6), Rgba.FromHex(0x4D5F7A),
            Body: (c, r) =>
            {
                var teal = Rgba.FromHex(0x22B3A4);
                c.RoundRect(25, r.Y(43), 32, 40, 8, teal, O);
                c.RoundRect(30, r.Y(50), 14, 11, 3, Rgba.FromHex(0x1A6E78), O);
                c.Circle(34, r.Y(55.5f), 2.2f, Rgba.FromHex(0xFFE066));
                c.Circle(40, r.Y(55.5f), 2.2f, Rgba.FromHex(0xFF7A68));
                c.Line(29, r.Y(70), 52, r.Y(70), 1.3f, Shade.Darker(teal, 0.3f));
            },
            Face: (c, r) =>
            {
                var (hx, hy) = r.Head;
                var silver = Rgba.FromHex(0xC9DCEA);
                c.Line(hx + 3, hy - 16, hx + 5, hy - 27, 2.6f, Rgba.FromHex(0x7F93A8), 0.8f);
                c.Circle(hx + 5, hy - 28, 4, Rgba.FromHex(0xFF5A4E), O);
                c.RoundRect(hx - 21, hy - 17, 42, 36, 11, Paint.Vertical(r.Y(8), Shade.Lighter(silver, 0.35f), r.Y(44), silver), O);
                c.RoundRect(hx - 19, hy - 8, 29, 17, 8, Rgba.FromHex(0x26375A), O);
                foreach (float ex in new[] { hx - 12.5f, hx - 3 })
                {
                    c.Ellipse(ex, hy + 0.5f, 4, 4.5f, Rgba.FromHex(0x6FF0FF, 0.3f));
                    c.Ellipse(ex, hy + 0.5f, 2.2f, 3.2f, Rgba.FromHex(0x8FF6FF));
                }
                c.Circle(hx + 15, hy + 2, 4.2f, Rgba.FromHex(0x22B3A4), O);
                c.Draw(Shape.Arc(hx - 8, hy + 11, 3, 30, 150, 1.4f), Rgba.FromHex(0x26375A));
            },
            Ear: false, LegWidth: 6, ArmWidth: 5.5f),
    ];
}
