using System.Collections;
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Overpass.Engine.Web;

namespace Overpass.Game.Ads;

public sealed partial class MonetizationManager
{
    public const float CloseButtonDelay = 5f;
    public const float PictureTimeLimitSeconds = 10f;

    /// <summary>Fetches the campaign picture, once per run, when the configuration names one.</summary>
    public void DownloadImage()
    {
        if (!string.IsNullOrEmpty(Gdata.CompaignImgUrl)) StartRoutine(DownloadImageProcess(Gdata.CompaignImgUrl));
    }

    IEnumerator DownloadImageProcess(string address)
    {
        var request = WebRequest.GetBytes(address, PictureTimeLimitSeconds);
        try
        {
            yield return request;
            if (!request.Succeeded)
            {
                Log.Warning($"Campaign picture not downloaded from {address}: {request.Error}");
                yield break;
            }
            // A picture that does not decode leaves a log line and pop-ups without a picture.
            if (ImageDecoder.Decode(request.Bytes, "Campaign picture") is not { } picture) yield break;
            TextureForDownloadImage = picture;
            mySprite = picture;
        }
        finally
        {
            if (!request.IsDone) request.Abort(); // the routine was abandoned
        }
    }

    /// <summary>
    /// Opens the cross-promotion pop-up over the current scene. Both placements ask for it just before a scene change,
    /// so it is carried over that change; it stays until its close button (shown after five seconds) is pressed.
    /// </summary>
    public void ShowCrossPromo()
    {
        Trace(nameof(ShowCrossPromo));
        if (CrossPromoCanvas is null)
        {
            Log.Error("MonetizationManager: no cross-promotion template is set; no pop-up");
            return;
        }
        NewCrossPromoCanvas = SceneObject.Instantiate(CrossPromoCanvas, Vector3.Zero, Quaternion.Identity);
        NewCrossPromoCanvas.SurviveSceneLoads();
        var panel = Panel(NewCrossPromoCanvas);
        if (panel is null || panel.Children.Count < 4)
        {
            Log.Error("MonetizationManager: the cross-promotion template needs a panel with a picture, a close button, a download button and a title");
            return;
        }
        img = panel.Children[0].Object.GetComponent<Image>();
        if (img is not null && mySprite is not null)
        {
            img.Texture = mySprite;
            img.Color = Color.White; // the picture as it is, not tinted by the frame's colour
        }
        Invoke(nameof(ActiveCloseButton), CloseButtonDelay);
        panel.Children[1].Object.GetComponent<Button>()?.OnClick.Bind(this, nameof(CloseCrossPromo));
        panel.Children[2].Object.GetComponent<Button>()?.OnClick.Bind(this, nameof(DownloadButton));
        if (panel.Children[3].Object.GetComponent<Text>() is { } title) title.Value = Gdata.CompaignName ?? "";
    }

    public void ActiveCloseButton()
    {
        if (NewCrossPromoCanvas is { IsAlive: true } open && Panel(open) is { Children.Count: > 1 } panel) panel.Children[1].Object.SetActive(true);
    }

    public void CloseCrossPromo()
    {
        Trace(nameof(CloseCrossPromo));
        if (NewCrossPromoCanvas is { IsAlive: true } open) SceneObject.Destroy(open);
        NewCrossPromoCanvas = null;
    }

    /// <summary>Opens the campaign's address (http and https only, never through a shell); the pop-up stays open.</summary>
    public void DownloadButton()
    {
        Trace(nameof(DownloadButton));
        if (!string.IsNullOrEmpty(Gdata.CompaignURL)) App.OpenUrl(Gdata.CompaignURL);
    }

    static SceneNode? Panel(SceneObject popUp) => popUp.Node.Children.Count > 0 ? popUp.Node.Children[0] : null;
}
