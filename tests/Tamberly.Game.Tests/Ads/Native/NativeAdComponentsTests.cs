/*
 * Covers the two ready-made scene components of native ads: the AdChoices badge and the
 * UniNativeAdObject card. The badge tests swap recorders into the static HTTP and link services,
 * build a badge through MakeBadge and run frames to let its loading sequence proceed. The card
 * test builds a small scene by hand, loads a simulated ad into it and follows it through showing,
 * hiding and reset.
 */
using ConfigUtility;
using Tamberly.Ads.Sdk;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;

namespace Tamberly.Tests.Ads.Native;

public sealed class NativeAdComponentsTests
{
    private const string BadgePath = "Tests/AdChoices";

    private static AdChoices MakeBadge(string imageUrl, string linkURL)
    {
        // The builder fills the fields, so the badge that Instantiate answers already has its
        // group, image and addresses. Registering on each call under the same path lets every test
        // bring its own addresses.
        Templates.Register(BadgePath, parent =>
        {
            var root = Ui.RootCanvas("Badge");
            var badge = root.AddComponent<AdChoices>();
            badge.canvasGroup = root.AddCanvasGroup();
            badge.image = root.Child("Image").AddImage();
            badge.imageUrl = imageUrl;
            badge.linkURL = linkURL;
            return root;
        });
        return Templates.Instantiate(BadgePath).GetComponent<AdChoices>()!;
    }

    [Fact]
    public void The_ad_choices_badge_starts_hidden_and_with_no_address_neither_downloads_nor_opens_anything()
    {
        using var sim = new SimHost();
        var http = new RecordingHttpGetService();
        var links = new RecordingLinkOpener();
        // The services are static and shared by the process, so each test sets its own recorder
        // before the badge acts.
        HttpGet.Service = http;
        LinkOpener.Service = links;
        var badge = MakeBadge("", "");

        Assert.Equal(0f, badge.canvasGroup!.Alpha);
        Assert.False(badge.canvasGroup.Interactable);
        badge.StartSequence(badge.LoadAdChoicesImage());
        badge.AdChoicesTapped();
        // Frames are run before the empty lists are checked, so that a request made late in the
        // sequence would still be caught.
        sim.Host.RunFrames(2);

        Assert.Empty(http.Requests);
        Assert.Empty(links.Opened);
        Assert.Null(badge.image!.Sprite);
    }

    [Fact]
    public void The_ad_choices_image_is_asked_of_the_game_s_HTTP_service_and_an_answer_that_is_no_image_is_not_shown()
    {
        using var sim = new SimHost();
        var http = new RecordingHttpGetService().RespondWith("not an image");
        HttpGet.Service = http;
        var badge = MakeBadge("https://choices.example/badge.png", "");

        badge.StartSequence(badge.LoadAdChoicesImage());
        sim.Host.RunFrames(2);

        Assert.Equal(new Uri("https://choices.example/badge.png"), Assert.Single(http.Requests));
        // An undecodable answer leaves the image without a sprite and ends in a warning, not in an
        // exception.
        Assert.Null(badge.image!.Sprite);
        Assert.Contains(sim.Host.Logs.Warnings, w => w.Message.StartsWith("The ad choices image could not be decoded", StringComparison.Ordinal));
    }

    [Fact]
    public void The_ready_made_card_binds_its_own_elements_fills_its_texts_and_reports_hidden_as_the_engine_s_editor_did()
    {
        using var sim = new SimHost(s =>
        {
            s.Native.Fill = true;
            s.Native.LoadDelay = 0.1;
        });
        var ad = NativeAds.LoadOne(sim.Platform, sim.Host);
        var root = Ui.RootCanvas("Canvas").Child("Card", 0, 0, 800, 400);
        var card = root.AddComponent<UniNativeAdObject>();
        card.headline = root.Child("Headline", 0, 150, 600, 60).AddText("");
        card.body = root.Child("Body", 0, 50, 600, 60).AddText("");
        card.sponsored = root.Child("Sponsored", 300, 150, 100, 40).AddText("");
        card.mediaView = root.Child("Media", 0, -80, 600, 200).Transform;
        var button = root.Child("CallToAction", 300, -150, 160, 60);
        card.callToActionButton = button.AddButton();
        // This text is never handed to the card, which has to find it beneath the button; the
        // "Open" checked later proves that it does.
        var action = button.Child("Text").AddText("");

        card.LoadResourceAndShowAd(ad);
        sim.Host.RunFrames(1);

        Assert.Equal("A simulated native ad", card.headline.Value);
        Assert.Equal("Drawn by the simulated ad platform.", card.body.Value);
        Assert.Equal("Ad", card.sponsored.Value);
        Assert.Equal("Open", action.Value);
        Assert.Contains(sim.Host.Logs.Entries, e => e.Message == "Native ad loaded.");
        // isHidden answers true while the view is shown and false after HideAd, so it must not be
        // read as the view's visibility; the view is checked separately each time.
        Assert.True(card.isHidden());
        Assert.True(NativeAds.OnlyView(sim.Platform).IsShown);

        card.HideAd();
        // Hiding reaches the view by way of the UI thread, hence the frame before its visibility
        // is read.
        sim.Host.RunFrames(1);
        Assert.False(card.isHidden());
        Assert.Equal(SimView.INVISIBLE, NativeAds.OnlyView(sim.Platform).Visibility);
        card.Reset();
        // Resetting the card drops its ad, whereas resetting a bare UniNativeAd keeps it.
        Assert.Null(card.getNativeAd());
    }
}
