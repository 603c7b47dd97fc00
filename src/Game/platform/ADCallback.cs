namespace Game.Platform;

#pragma warning disable CA1715 // the listener keeps the game's own name, without an I prefix

/// <summary>A listener for one rewarded video; <c>i</c> is the index given with the request.</summary>
public interface ADCallback
{
    void onVideoComplete(int i);

    void onVideoFailed(int i);

    void onVideoClose(int i);

    void onVideoShow(int i);
}
