using Engine.Core;
namespace Engine.Resources.Templates;

/// <summary>The objects and components of one instance under construction, by their index in the template.</summary>
internal sealed class InstanceContext(GameObject[] objects, Component[] components)
{
    public GameObject[] Objects { get; } = objects;

    public Component[] Components { get; } = components;
}
