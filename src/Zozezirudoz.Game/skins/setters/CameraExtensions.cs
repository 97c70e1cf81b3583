using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Assistance;

public static class CameraExtensions
{
    /// <summary>Ties the camera's background colour to a skin tag (adding a setter if needed) and shows the active skin at once.</summary>
    public static void SkinSetBackgroundColorType(this Camera camera, SkinTag skinTag) =>
        camera.SkinSetterModule<SkinSetterModuleCamera>().BackgroundColorType = skinTag;
}
