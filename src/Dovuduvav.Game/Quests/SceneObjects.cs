using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Quests;

/// <summary>Shows and hides a stage's scene objects together; a missing object is simply skipped.</summary>
public static class SceneObjects
{
    public static void Show(params SceneObject?[] objects)
    {
        foreach (SceneObject? o in objects)
        {
            o?.SetActive(true);
        }
    }

    public static void Hide(params SceneObject?[] objects)
    {
        foreach (SceneObject? o in objects)
        {
            o?.SetActive(false);
        }
    }
}
