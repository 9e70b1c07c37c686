namespace Engine.Objects;

/// <summary>Marks a private field as part of a component's saved state: templates may set it and copies carry it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}

/// <summary>Keeps a public field out of copies and templates (runtime state such as caches and handles).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonSerializedStateAttribute : Attribute
{
}
