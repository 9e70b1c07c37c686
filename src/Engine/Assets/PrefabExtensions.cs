using Engine.Objects;

namespace Engine.Assets;

/// <summary>Lets a template be instantiated the way an object is copied: <c>EngineObject.Instantiate(prefab, parent)</c>.</summary>
public static class PrefabExtensions
{
    extension(EngineObject)
    {
        /// <summary>Builds the template under a parent; null after one logged error when it cannot be built.</summary>
        public static GameObject? Instantiate(Prefab prefab, Transform? parent = null)
        {
            ArgumentNullException.ThrowIfNull(prefab);
            return prefab.Instantiate(parent);
        }
    }
}
