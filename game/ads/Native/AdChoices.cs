using System.Collections;
using System.Text;
using StbImageSharp;
using Tamberly;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;

namespace ConfigUtility;

/// <summary>
/// A ready-made "ad choices" badge for a native ad card: hidden and untouchable until its image is
/// shown. The image comes through the game's HTTP GET service and the tap opens its link through the
/// guarded link opener, so with no address set nothing reaches the network. Nothing in the game uses
/// it or starts <see cref="LoadAdChoicesImage"/>. Main thread.
/// </summary>
public sealed class AdChoices : Component
{
    /// <summary>How long the image's download may take, in seconds.</summary>
    public const double DownloadTimeout = 10;

    public Image? image;
    public Text? text;
    public CanvasGroup? canvasGroup;
    public string imageUrl = "";
    public string linkURL = "";

    protected override void OnCreated()
    {
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
            canvasGroup.Interactable = false;
        }
    }

    /// <summary>Downloads <see cref="imageUrl"/> into a 4 by 4 texture, which takes the image's size, and shows it in <see cref="image"/> when it decodes.</summary>
    public IEnumerator LoadAdChoicesImage()
    {
        var engine = EngineLoop.Current ?? throw new InvalidOperationException("The badge's image is loaded on a running engine.");
        var texture = new TextureImage(engine.Textures, 4, 4);
        var request = HttpGet.Send(imageUrl, TimeSpan.FromSeconds(DownloadTimeout));
        yield return new WaitUntil(() => request.IsCompleted);
        var result = request.Result;
        if (!result.IsSuccess || result.Body is null)
        {
            Log.Warning("The ad choices image could not be downloaded: " + result.Error);
            yield break;
        }

        ImageResult decoded;
        try
        {
            decoded = ImageResult.FromMemory(Encoding.UTF8.GetBytes(result.Body), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            // An answer from outside may fail the decoder in any way.
            Log.Warning("The ad choices image could not be decoded: " + e.Message);
            yield break;
        }

        // Loading the image replaces the texture's size and pixels, as a texture's image load does.
        engine.Textures.Update(texture.Id, decoded.Width, decoded.Height, decoded.Data);
        if (image != null && decoded.Width > 0 && decoded.Height > 0)
        {
            // Our sprites are drawn about their rectangle's centre, which is the pivot the badge wants.
            image.Sprite = new Sprite("AdChoices", decoded.Width, decoded.Height, decoded.Data, texture.Id);
        }
    }

    /// <summary>Opens <see cref="linkURL"/> in the system's browser, when the link opener lets it through.</summary>
    public void AdChoicesTapped() => LinkOpener.TryOpen(linkURL);
}
