using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Assistance;

/// <summary>The step every skin shortcut shares: the setter on the component's object (added if missing) and its module of a kind (added if missing).</summary>
public static class SkinSetterComponentExtensions
{
    public static T SkinSetterModule<T>(this Component component) where T : SkinSetterModuleBase, new()
    {
        var setter = component.GetComponent<SkinSetter>() ?? component.Object.AddComponent<SkinSetter>();
        return setter.GetModuleSafe<T>();
    }
}
