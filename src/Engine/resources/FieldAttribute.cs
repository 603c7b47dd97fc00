namespace Engine.Resources;

/// <summary>Lets a resource set this non-public field or property of a component (game names like <c>_canDrag</c>).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true, AllowMultiple = false)]
public sealed class FieldAttribute : Attribute
{
}
