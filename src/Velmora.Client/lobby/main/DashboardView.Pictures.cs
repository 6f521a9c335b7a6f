using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using SkiaSharp;
using Velmora.Client.Connection;
using Velmora.Client.Platform;
using Velmora.Engine;
using Velmora.Wire;

namespace Velmora.Client.Lobby;

public sealed partial class DashboardView
{
    /// <summary>8 MiB: the largest picture body decoded.</summary>
    public const int MAX_PICTURE_BYTES = 8 << 20;

    /// <summary>16 million: the most pixels a decoded picture may have.</summary>
    public const long MAX_PICTURE_PIXELS = 16_000_000;

    /// <summary>Which request last aimed at each image: only its picture may land, and a reset voids what is on its way.</summary>
    static readonly ConditionalWeakTable<Image, StrongBox<int>> Requests = new();

    /// <summary>The picture each player image showed before any player's picture replaced it.</summary>
    static readonly ConditionalWeakTable<Image, Sprite?> Placeholders = new();

    static int nextRequest(Image image)
    {
        var box = Requests.GetOrCreateValue(image);
        Placeholders.TryAdd(image, image.Sprite);
        return ++box.Value;
    }

    static bool isLatest(Image image, int request) => Requests.TryGetValue(image, out var box) && box.Value == request;

    /// <summary>Puts back the picture the image had before any player's, and drops any picture still on its way.</summary>
    public static void resetImage(Image? image)
    {
        if (!image.Alive())
            return;
        nextRequest(image!);
        if (Placeholders.TryGetValue(image!, out var placeholder))
            image!.Sprite = placeholder;
    }

    /// <summary>
    /// Shows the web picture at <paramref name="url"/> in <paramref name="image"/>: a fresh copy (a random "t" added),
    /// only from a 200 reply of type "image/png" or "image/jpeg". Anything else leaves the image as it was.
    /// </summary>
    public static void loadImage(string? url, Image? image)
    {
        if (!DashboardController.isWebAddress(url) || ServerManager.Instance is not { } host || !host.Alive())
            return;
        var request = image is null ? 0 : nextRequest(image);
        var fresh = url + "?t=" + ClientPlatform.Random.Next(1, 1000000000).ToString(CultureInfo.InvariantCulture);
        host.StartRoutine(download(fresh, image, request));
    }

    static IEnumerator download(string url, Image? image, int request)
    {
        var task = ClientPlatform.Http.GetAsync(url);
        yield return Wait.Until(() => task.IsCompleted);
        if (!task.IsCompletedSuccessfully)
        {
            Log.Debug("Error Downloading=" + task.Exception?.GetBaseException().Message);
            yield break;
        }
        var reply = task.Result;
        if (reply.Status != 200)
            yield break;
        Log.Debug("Image contentType=" + reply.ContentType);
        if (reply.ContentType is not ("image/png" or "image/jpeg"))
            yield break;
        if (image.Alive() && isLatest(image!, request) && decodePicture(reply.Body) is { } sprite)
            image!.Sprite = sprite;
    }

    /// <summary>Shows the picture in the local file at <paramref name="path"/>; one that cannot be read leaves the image as it was.</summary>
    public static void loadImageFromFile(string path, Image? output)
    {
        if (ServerManager.Instance is not { } host || !host.Alive())
            return;
        var request = output is null ? 0 : nextRequest(output);
        host.StartRoutine(readFile(path, output, request));
    }

    static IEnumerator readFile(string path, Image? output, int request)
    {
        Log.Debug("LoadImage path=" + path);
        var address = "file://" + path;
        var task = ClientPlatform.Http.ReadFileAsync(path);
        yield return Wait.Until(() => task.IsCompleted);
        var sprite = task.IsCompletedSuccessfully ? decodePicture(task.Result) : null;
        if (sprite is null)
        {
            Log.Debug("Failed to load texture url:" + address);
            yield break;
        }
        Log.Debug("Loading texture url:" + address);
        if (output.Alive() && isLatest(output!, request))
            output!.Sprite = sprite;
    }

    /// <summary>The banner of a "BANNER_EVENT" push: its link is kept at once, its picture shown once it arrives.</summary>
    IEnumerator loadAd(WireObject param)
    {
        if (param.GetTextOrNull(Constants.Param.BANNER_IMAGE) is not { } picture)
            yield break;
        if (param.GetTextOrNull(Constants.Param.BANNER_LINK) is { } link)
            DashboardController.adLinkUrl = link;
        if (!DashboardController.isWebAddress(picture))
            yield break;
        var task = ClientPlatform.Http.GetAsync(picture);
        yield return Wait.Until(() => task.IsCompleted);
        if (!task.IsCompletedSuccessfully)
        {
            Log.Debug("Error Downloading=" + task.Exception?.GetBaseException().Message);
            yield break;
        }
        if (adImage.Alive() && decodePicture(task.Result.Body) is { } sprite)
            adImage!.Sprite = sprite;
    }

    /// <summary>
    /// A PNG or JPEG body as a sprite; none for a body over <see cref="MAX_PICTURE_BYTES"/>, a picture over
    /// <see cref="MAX_PICTURE_PIXELS"/>, or bytes that do not decode.
    /// </summary>
    public static Sprite? decodePicture(byte[]? body)
    {
        if (body is null || body.Length == 0 || body.Length > MAX_PICTURE_BYTES)
            return null;
        using (var data = SKData.CreateCopy(body))
        using (var codec = SKCodec.Create(data))
        {
            // The size is read from the header, before any pixel is decoded.
            if (codec is null || (long)codec.Info.Width * codec.Info.Height > MAX_PICTURE_PIXELS || codec.Info.Width <= 0)
                return null;
        }
        var image = SKImage.FromEncodedData(body);
        if (image is null)
            return null;
        // Decoded now, on the frame loop, so that drawing never meets a picture that fails late.
        var raster = image.ToRasterImage(true);
        if (!ReferenceEquals(raster, image))
            image.Dispose();
        return raster is null ? null : Sprite.FromImage(raster);
    }
}
