/*
 * Paints the overlay for the current frame from the state in a SimOverlay, and keeps nothing
 * between calls. Draw works from back to front (banner, native views, card, veil), so that later
 * shapes cover earlier ones. The banner and native views bring their own rectangles, while the
 * card and its buttons take theirs from SimOverlayLayout for the given screen layout. The private
 * helpers turn those rectangles into whole pixels for Raylib, so Draw has to run while a Raylib
 * frame is open.
 */
using System.Drawing;
using System.Globalization;
using Raylib_cs;
using Tamberly.Ads.Sdk;
using Tamberly.Engine.Hosting;

namespace Tamberly.Desktop.Ads;

/// <summary>
/// Draws the simulated ad platform's overlay over the game with plain shapes and text, in window
/// pixels: the banner bar, the native views, the current card and the "away" veil. The card and the
/// banner have fixed colours of their own, so that a screenshot can be searched for them.
/// </summary>
internal static class OverlayDrawer
{
    /// <summary>
    /// Doubles as the text colour on the light Skip and X buttons, so a change here alters their
    /// contrast too.
    /// </summary>
    public static readonly Raylib_cs.Color CardColor = new(24, 32, 72, 255);
    public static readonly Raylib_cs.Color BannerColor = new(96, 96, 104, 255);
    private static readonly Raylib_cs.Color NativeColor = new(200, 160, 40, 255);
    private static readonly Raylib_cs.Color ButtonColor = new(230, 230, 230, 255);
    private static readonly Raylib_cs.Color TextColor = new(250, 250, 250, 255);
    private static readonly Raylib_cs.Color VeilColor = new(0, 0, 0, 200);

    public static void Draw(SimOverlay? overlay, ScreenLayout layout)
    {
        if (overlay is null)
        {
            return;
        }

        // Text is 4.5% of the area's width, cut to whole pixels but at least 10: a width of 1080
        // gives 48, a width of 200 gives 10.
        var textSize = Math.Max(10, (int)(layout.AreaSize.X * 0.045f));
        if (overlay.BannerRect is { } banner)
        {
            Fill(banner, BannerColor);
            Label("Banner (simulated)", banner, textSize, TextColor);
        }

        foreach (var view in overlay.NativeViews)
        {
            if (!view.IsShown)
            {
                continue;
            }

            Outline(view.Root, NativeColor);
            Outline(view.Media, NativeColor);
            Outline(view.Icon, NativeColor);
            Outline(view.Headline, NativeColor);
            var cta = ToRect(view.CallToAction);
            Fill(cta, NativeColor);
            Label("Native ad (simulated)", ToRect(view.Media), textSize, NativeColor);
        }

        if (overlay.Card is { } card)
        {
            var whole = SimOverlayLayout.Card(layout);
            Fill(whole, CardColor);
            var title = new RectangleF(0, whole.Height * 0.35f, whole.Width, textSize * 2);
            Label(card.Title, title, textSize, TextColor);
            var countdown = overlay.Countdown;
            if (countdown > 0)
            {
                // Rounding up keeps the text from reaching 0 while time is left: 2.1 shows as 3
                // and 0.2 as 1.
                var seconds = ((int)Math.Ceiling(countdown)).ToString(CultureInfo.InvariantCulture);
                Label(card.HasSkip ? $"{seconds} s" : $"closes in {seconds} s", new RectangleF(0, title.Bottom, whole.Width, textSize * 2), textSize, TextColor);
                if (card.HasSkip)
                {
                    var skip = SimOverlayLayout.SkipButton(layout);
                    Fill(skip, ButtonColor);
                    Label("Skip", skip, textSize, CardColor);
                }
            }
            else
            {
                // The X appears only once the countdown is zero or below, whether or not the card
                // could be skipped before.
                var close = SimOverlayLayout.CloseButton(layout);
                Fill(close, ButtonColor);
                Label("X", close, textSize, CardColor);
            }
        }

        if (overlay.IsAway)
        {
            // Drawn last at alpha 200 of 255, so the banner and card stay dimly visible beneath.
            var whole = SimOverlayLayout.Card(layout);
            Fill(whole, VeilColor);
            Label(SimOverlay.AwayTitle, whole, textSize, TextColor);
        }

        // A screenshot reads the frame before the buffers swap, so what is batched must be drawn now.
        Rlgl.DrawRenderBatchActive();
    }

    private static RectangleF ToRect(AndroidRect rect) => new(rect.left, rect.top, rect.Width, rect.Height);

    /// <summary>
    /// The corner is cut to whole pixels and the size rounded up, so a width of 100.2 fills 101
    /// pixels.
    /// </summary>
    private static void Fill(RectangleF rect, Raylib_cs.Color color) =>
        Raylib.DrawRectangle((int)rect.X, (int)rect.Y, (int)Math.Ceiling(rect.Width), (int)Math.Ceiling(rect.Height), color);

    private static void Outline(AndroidRect rect, Raylib_cs.Color color) =>
        Raylib.DrawRectangleLines(rect.left, rect.top, rect.Width, rect.Height, color);

    /// <summary>
    /// Centres the text both ways: 80 pixels of text in a box 200 wide starts 60 in. Text wider
    /// than its box gets a negative offset and sticks out evenly on both sides.
    /// </summary>
    private static void Label(string text, RectangleF within, int size, Raylib_cs.Color color)
    {
        var width = Raylib.MeasureText(text, size);
        Raylib.DrawText(text, (int)(within.X + (within.Width - width) / 2), (int)(within.Y + (within.Height - size) / 2), size, color);
    }
}
