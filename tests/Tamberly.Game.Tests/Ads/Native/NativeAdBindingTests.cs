/*
 * Exercises UniNativeAd, which ties a card in the scene to an ad of the simulated SDK and has a
 * native view placed over the card's parts. The usual path is NativeSim, NativeAds.LoadOne, then
 * RegisterGameObject, LoadAd and RegisterGameObjectsForInteraction in that order, and Reset to
 * undo it. View work is posted to the platform's UI thread, so tests wait for idle or run frames
 * before they look at the overlay or the recorded calls.
 */
using System.Runtime.CompilerServices;
using ConfigUtility;
using Tamberly.Ads.Sdk;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;

namespace Tamberly.Tests.Ads.Native;

public sealed class NativeAdBindingTests
{
    /// <summary>
    /// Serves both as the filter in UiSteps and as the expected order of a whole bind and reset; UI
    /// thread calls outside this list are ignored.
    /// </summary>
    private static readonly string[] ViewSteps =
        ["PopulateHelper.populate", "View.setVisibility", "View.getParent", "NativeAd.destroy", "ViewGroup.removeView"];

    /// <summary>
    /// The caller's configure runs last, so it can override the fill and the delay set here.
    /// </summary>
    private static SimHost NativeSim(Action<SimSettings.NativeSettings>? configure = null) => new(s =>
    {
        s.Native.Fill = true;
        s.Native.LoadDelay = 0.1;
        configure?.Invoke(s.Native);
    }, new HeadlessHostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });

    // A card under a canvas with its five parts. At 1080 x 1920 a canvas unit is a window pixel; the
    // edges lie on multiples of 135 in x and 15 in y, which the view converts without rounding error.
    private static (SceneObject Card, RectTransform[] Parts) MakeCard()
    {
        // Positions are centres with y up. The card's top edge is at -712.5 + 187.5 = -525, which
        // is 960 + 525 = 1485 pixels below the window's top; its foot lies at 1860.
        var card = Ui.RootCanvas("Canvas").Child("Card", 0, -712.5f, 1080, 375);
        RectTransform Part(string name, float x, float y, float w, float h) => card.Child(name, x, y, w, h).Transform;
        // The order is that of the element form's parameters: card, media, call to action, icon,
        // headline. Tests pass the parts by index, so reordering this array would silently swap
        // elements.
        return (card, [card.Transform, Part("Media", -202.5f, 0, 405, 255), Part("CallToAction", 337.5f, -127.5f, 135, 60),
            Part("Icon", 202.5f, 97.5f, 135, 90), Part("HeadLine", 405, 97.5f, 270, 90)]);
    }

    // A binding registered with the card and holding the ad, as the card makes it.
    private static UniNativeAd Bound(SceneObject card, NativeAd ad)
    {
        // Registration has to come first, because LoadAd throws on a binding that has no card.
        var binding = new UniNativeAd();
        binding.RegisterGameObject(card);
        binding.LoadAd(ad);
        return binding;
    }

    private static List<CallEntry> UiSteps(SimHost sim) =>
        [.. sim.Platform.Calls.Entries.Where(e => e.Thread == SimPlatform.UiThreadName && ViewSteps.Contains(e.Call))];

    [Fact]
    public void A_bound_card_is_placed_shown_and_torn_down_by_steps_posted_to_the_UI_thread_in_order()
    {
        using var sim = NativeSim();
        var ad = NativeAds.LoadOne(sim.Platform, sim.Host);
        var (card, parts) = MakeCard();
        var binding = new UniNativeAd();

        binding.RegisterGameObject(card);
        binding.LoadAd(ad);
        // While the UI thread is held, posted work stays queued, which lets the test see that the
        // calls return before any view exists.
        using (sim.Platform.Hold(SimPlatform.UiThreadName))
        {
            // The view is built later on the UI thread; a visibility posted before it exists still reaches it.
            Assert.Equal(0, binding.RegisterGameObjectsForInteraction(parts[0], parts[1], parts[2], parts[3], parts[4]));
            binding.SetViewVisible(false);
            Assert.Empty(sim.Overlay.NativeViews);
        }
        // The wait stands outside the hold, since the queued steps can run only once the thread is
        // released.
        Assert.True(sim.Platform.WaitIdle());
        var view = NativeAds.OnlyView(sim.Platform);
        // The view ends up invisible only if the visibility step ran after the one that built the
        // view.
        Assert.Equal(SimView.INVISIBLE, view.Visibility);
        Assert.Same(view, binding.adContainer!.adview);

        binding.Reset();
        Assert.True(sim.Platform.WaitIdle());
        // The first two steps come from placing and hiding the view, the last three from Reset;
        // the SDK's ad is destroyed before the view leaves its parent.
        Assert.Equal(ViewSteps, UiSteps(sim).Select(e => e.Call));
        Assert.All(UiSteps(sim), e => Assert.Equal(SimPlatform.MainThreadName, e.PostedFrom));
        Assert.Empty(sim.Overlay.NativeViews);
        Assert.False(view.IsAttached);
        // Reset tears down the view but leaves the binding answering with the same ad.
        Assert.Same(ad, binding.GetCurrentAndroidNativeAd());
    }

    [Fact]
    public void The_element_form_takes_the_call_to_action_before_the_icon_and_the_SDK_gets_them_the_other_way_round()
    {
        using var sim = NativeSim();
        var ad = NativeAds.LoadOne(sim.Platform, sim.Host);
        var (card, parts) = MakeCard();
        var binding = Bound(card, ad);

        // All five arguments have the same type, so the compiler would not notice the icon and the
        // call to action being exchanged; the distinct rectangles below do.
        binding.RegisterGameObjectsForInteraction(parts[0], parts[1], parts[2], parts[3], parts[4]);
        sim.Host.RunFrames(1);

        var view = NativeAds.OnlyView(sim.Platform);
        // The icon and the headline share the top right, the call to action sits below them.
        Assert.Equal(new AndroidRect(0, 1485, 1080, 1860), view.Root);
        // The media part is centred 202.5 left of the card's centre at x 540 and is 405 wide, so
        // it spans 135 to 540. In y it is centred at 960 + 712.5 = 1672.5 and is 255 high, giving
        // 1545 to 1800.
        Assert.Equal(new AndroidRect(135, 1545, 540, 1800), view.Media);
        Assert.Equal(new AndroidRect(675, 1530, 810, 1620), view.Icon);
        Assert.Equal(new AndroidRect(810, 1770, 945, 1830), view.CallToAction);
        Assert.Equal(new AndroidRect(810, 1530, 1080, 1620), view.Headline);
        Assert.Equal(
            ["PopulateHelper.setRootView", "PopulateHelper.setMediaView", "PopulateHelper.setIconView", "PopulateHelper.setCtaView", "PopulateHelper.setHeadlineView"],
            sim.Calls.Where(c => c.StartsWith("PopulateHelper.set", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_rectangle_handed_over_is_left_top_and_left_plus_width_top_plus_height()
    {
        using var sim = NativeSim();
        var ad = NativeAds.LoadOne(sim.Platform, sim.Host);
        var binding = new UniNativeAd();
        binding.RegisterGameObject(new SceneObject("Card"));
        binding.LoadAd(ad);
        // A Rect holds a size while an AndroidRect holds the far edges, so 10, 20, 30, 40 must
        // arrive as right 10 + 30 = 40 and bottom 20 + 40 = 60.
        var rect = new Rect(10, 20, 30, 40);

        binding.RegisterGameObjectsForInteraction(rect, rect, rect, rect, rect);
        Assert.True(sim.Platform.WaitIdle());

        Assert.Equal(new AndroidRect(10, 20, 40, 60), NativeAds.OnlyView(sim.Platform).Root);
        Assert.Contains(sim.Platform.Calls.Entries, e => e.Call == "PopulateHelper.setRootView" && e.Arguments == "10, 20, 40, 60");
    }

    [Fact]
    public void The_twelve_texts_come_from_their_getters_an_empty_sponsored_text_becoming_Ad_and_a_reset_clears_them()
    {
        string[] keys = ["AdvertiserName", "Headline", "LinkDescription", "SponsoredTranslation", "AdTranslation", "PromotedTranslation",
            "Body", "CallToAction", "SocialContext", "AdChoicesImageURL", "AdChoicesText", "AdChoicesLinkURL"];
        // Two texts are left empty to show that only the sponsored one gets a substitute; the
        // advertiser name stays empty.
        using var sim = NativeSim(n => n.Texts = keys.ToDictionary(k => k, k => k switch
        {
            "AdvertiserName" or "SponsoredTranslation" => "",
            _ => "text of " + k,
        }));
        var ad = NativeAds.LoadOne(sim.Platform, sim.Host);
        var binding = new UniNativeAd();
        binding.RegisterGameObject(new SceneObject("Card"));

        binding.LoadAd(ad);

        // The properties are listed in the order of keys, because the comparison goes by position;
        // a new text must be added at the same place in both. As a function it reads them afresh
        // after the reset.
        string[] Texts() => [binding.AdvertiserName, binding.Headline, binding.LinkDescription, binding.SponsoredTranslation,
            binding.AdTranslation, binding.PromotedTranslation, binding.Body, binding.CallToAction, binding.SocialContext,
            binding.AdChoicesImageURL, binding.AdChoicesText, binding.AdChoicesLinkURL];
        Assert.Equal(keys.Select(k => k switch
        {
            "AdvertiserName" => "",
            "SponsoredTranslation" => "Ad",
            _ => "text of " + k,
        }), Texts());
        Assert.Equal("[NativeAd: AdvertiserName=, Body=text of Body]", binding.ToString());
        Assert.True(binding.IsValid());
        Assert.True(binding.hasIcon());

        binding.Reset();
        // After a reset the sponsored text is empty as well, so the "Ad" substitute belongs to
        // loading and not to the property.
        Assert.All(Texts(), t => Assert.Equal("", t));
    }

    [Fact]
    public void A_load_before_registration_fails_with_the_error_after_keeping_the_ad_and_making_the_container()
    {
        using var sim = NativeSim();
        var ad = NativeAds.LoadOne(sim.Platform, sim.Host);
        var binding = new UniNativeAd();

        // The exception comes after the ad and the container are assigned but before any text is
        // fetched, so the binding is left half filled, as the assertions below spell out.
        var error = Assert.Throws<InvalidOperationException>(() => binding.LoadAd(ad));

        Assert.Equal("Native ad was loaded before it was registered. Ensure RegisterGameObject () are called.", error.Message);
        Assert.Same(ad, binding.androidNativeAd);
        Assert.Same(ad, binding.adContainer!.bridgedNativeAd);
        Assert.Same(binding, binding.adContainer.nativeAd);
        Assert.Equal("", binding.Headline);
        Assert.DoesNotContain("NativeAd.getAdHeadline", sim.Calls);
    }

    [Fact]
    public void An_ad_without_data_keeps_the_texts_answers_minus_one_and_places_no_view()
    {
        using var sim = NativeSim(n => n.HasData = false);
        var ad = NativeAds.LoadOne(sim.Platform, sim.Host);
        var (card, parts) = MakeCard();
        var binding = Bound(card, ad);

        // The answer is -1 when nothing can be placed, against 0 for a binding whose ad has data.
        Assert.Equal(-1, binding.RegisterGameObjectsForInteraction(parts[0], parts[1], parts[2], parts[3], parts[4]));
        sim.Host.RunFrames(1);

        Assert.Equal("", binding.AdvertiserName);
        // Without data the loading stops short of the texts, so not even the "Ad" substitute
        // appears.
        Assert.Equal("", binding.SponsoredTranslation);
        Assert.Empty(sim.Overlay.NativeViews);
        Assert.DoesNotContain("NativeAd.createPopulateHelper", sim.Calls);
    }

    [Fact]
    public void A_second_reset_finds_no_handler_and_no_container_and_only_clears_the_texts()
    {
        using var sim = NativeSim();
        var ad = NativeAds.LoadOne(sim.Platform, sim.Host);
        var (card, parts) = MakeCard();
        var binding = Bound(card, ad);
        binding.RegisterGameObjectsForInteraction(parts[0], parts[1], parts[2], parts[3], parts[4]);
        // The frame gives the view time to be built, so that the first reset has something to tear
        // down.
        sim.Host.RunFrames(1);

        binding.Reset();
        binding.Reset();
        sim.Host.RunFrames(1);

        Assert.Null(binding.handler);
        Assert.Null(binding.adContainer);
        Assert.Null(card.GetComponent<AdHandler>());
        // One destroy and one removal across both resets show that the second reached neither the
        // SDK nor the overlay.
        Assert.Single(sim.Calls, c => c == "NativeAd.destroy");
        Assert.Single(sim.Calls, c => c == "ViewGroup.removeView");
        Assert.Equal("", binding.Body);
        // The first reset found the view and destroyed the SDK's ad, which the card then reloads.
        Assert.False(ad.isLoaded());
    }

    /// <summary>
    /// No elements are registered for interaction here, so no view exists. Hiding and resetting
    /// must then leave the SDK's ad alone, and it stays loaded.
    /// </summary>
    [Fact]
    public void A_reset_without_a_view_posts_nothing_that_touches_the_SDK()
    {
        using var sim = NativeSim();
        var ad = NativeAds.LoadOne(sim.Platform, sim.Host);
        var binding = new UniNativeAd();
        binding.RegisterGameObject(new SceneObject("Card"));
        binding.LoadAd(ad);

        binding.SetViewVisible(false);
        binding.Reset();
        sim.Host.RunFrames(1);

        Assert.Empty(UiSteps(sim));
        Assert.True(ad.isLoaded());
    }

    [Fact]
    public void A_binding_collected_without_being_disposed_resets_and_a_disposed_one_does_not_reset_again()
    {
        using var sim = NativeSim();
        var ad = NativeAds.LoadOne(sim.Platform, sim.Host);
        var abandoned = new SceneObject("Abandoned");
        var disposed = new SceneObject("Disposed");
        // The disposed binding is handed back so that its cleared handler can be read at the end;
        // the abandoned one must leave no reference behind.
        var kept = BindAndDispose(disposed, ad);
        BindAndAbandon(abandoned, ad);

        // The collection finds the abandoned binding and the wait lets its finalizer finish. The
        // frames that follow give work left for the main thread a chance to run before the cards
        // are checked.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        sim.Host.RunFrames(2);

        Assert.Null(abandoned.GetComponent<AdHandler>());
        Assert.Null(disposed.GetComponent<AdHandler>());
        Assert.Null(kept.handler);
    }

    /// <summary>
    /// Without inlining, the local reference ends with this method's stack frame; inlined into the
    /// test, it could keep the binding reachable and the collection would pass it by.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void BindAndAbandon(SceneObject card, NativeAd ad)
    {
        var binding = Bound(card, ad);
        // Shows that the handler was on the card to begin with, so its absence later means it was
        // removed.
        Assert.NotNull(card.GetComponent<AdHandler>());
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static UniNativeAd BindAndDispose(SceneObject card, NativeAd ad)
    {
        var binding = Bound(card, ad);
        binding.Dispose();
        return binding;
    }

    [Fact]
    public void Actions_handed_to_the_handler_from_any_thread_run_in_a_frame_on_the_main_thread()
    {
        using var sim = NativeSim();
        var binding = new UniNativeAd();
        binding.RegisterGameObject(new SceneObject("Card"));
        sim.Host.RunFrames(1);
        var ran = new List<int>();
        var worker = new Thread(() =>
        {
            binding.ExecuteOnMainThread(() => ran.Add(Environment.CurrentManagedThreadId));
            // A null action must be tolerated here, where an exception would end the process, and
            // again in the frame that works through the queue.
            binding.handler!.ExecuteOnMainThread(null);
        });
        worker.Start();
        worker.Join();

        sim.Host.RunFrames(1);

        // Single also shows that the action ran exactly once.
        Assert.NotEqual(worker.ManagedThreadId, Assert.Single(ran));
    }
}
