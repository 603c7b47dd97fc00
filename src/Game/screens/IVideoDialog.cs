namespace Game.Screens;

/// <summary>The level-unlock dialog: told which level it is about when it opens.</summary>
public interface IVideoDialog
{
    void SetVideoCallBack(int index);
}
