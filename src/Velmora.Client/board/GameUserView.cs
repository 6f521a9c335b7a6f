using System.Collections;
using System.Globalization;
using SkiaSharp;
using Velmora.Client.Connection;
using Velmora.Client.Platform;
using Velmora.Engine;

namespace Velmora.Client.Board;

/// <summary>A seat at the table: name, chips, rank, picture, dealer mark and the turn timer.</summary>
public sealed class GameUserView : Component
{
    public Text? userNameText, userTableChipsText, userRankText;
    public Image? userPictureImg, userDisableImg;
    public SceneObject? dealer;
    public SceneObject? timer;
    public string url = "";

    public void setUserEnable(bool enable) => userDisableImg?.Object.SetActive(!enable);

    public string getUserName() => userNameText?.Content ?? "";

    public void setUserName(string name)
    {
        if (userNameText is not null)
            userNameText.Content = name;
    }

    public void setUserTableChips(string chips)
    {
        if (userTableChipsText is not null)
            userTableChipsText.Content = chips;
    }

    public void setDealer(bool show) => dealer?.SetActive(show);

    public void setTimer(bool show) => timer?.SetActive(show);

    public Text? getTimerTextObject() => timer is { ChildCount: > 0 } t ? t.GetChild(0).GetComponent<Text>() : null;

    public void setUserRank(string rank)
    {
        if (userRankText is null)
            return;
        // A seat whose rank the server has not told yet shows none, rather than empty brackets.
        userRankText.Object.SetActive(rank.Length > 0);
        userRankText.Content = "(" + rank + ")";
    }

    public void setProfileUrl(string address)
    {
        url = address;
        Component host = Animations.Instance is { } a && a.Alive() ? a : this;
        host.StartRoutine(loadProfile());
    }

    /// <summary>
    /// Shows the picture at <see cref="url"/> when it arrives as a PNG or JPEG; no address, a failure or anything else
    /// leaves the seat as it was.
    /// </summary>
    IEnumerator loadProfile()
    {
        if (string.IsNullOrWhiteSpace(url))
            yield break;
        var address = url + "?t=" + ClientPlatform.Random.Next(1, 1000000000).ToString(CultureInfo.InvariantCulture);
        Task<HttpReply> request;
        try
        {
            request = ClientPlatform.Http.GetAsync(address);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or TimeoutException or InvalidOperationException or UriFormatException)
        {
            Log.Debug("Error Downloading=" + e.Message);
            yield break;
        }
        yield return Wait.Until(() => request.IsCompleted);
        if (request.IsFaulted || request.IsCanceled)
        {
            Log.Debug("Error Downloading=" + request.Exception?.GetBaseException().Message);
            yield break;
        }
        var answer = request.Result;
        if (answer.Status != 200)
            yield break;
        Log.Debug("Image contentType=" + answer.ContentType);
        if (answer.ContentType is not ("image/png" or "image/jpeg") || !userPictureImg.Alive())
            yield break;
        using var data = SKData.CreateCopy(answer.Body);
        if (SKImage.FromEncodedData(data) is { } image)
            userPictureImg!.Sprite = Sprite.FromImage(image);
    }
}
