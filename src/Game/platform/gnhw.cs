namespace Game.Platform;

#pragma warning disable CS8981 // the scene resources name the configuration in lower case

/// <summary>The ad service's configuration: international (English messages, ads always on) or Chinese market.</summary>
public enum gnhw
{
    EN = 0,
    CN = 1,
}
