namespace Longshot.Game;

/// <summary>Loads a scene on its first frame (at the end of that frame), then goes away.</summary>
public sealed class LoadSceneOnFirstFrame : Component, IFirstFrame
{
    public string sceneName = "";

    public void OnFirstFrame()
    {
        Scenes.Load(sceneName);
        Destroy(Object);
    }
}
