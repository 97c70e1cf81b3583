using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;

/// <summary>When enabled, switches on a random choice among its objects: one, a fraction of them, or none.</summary>
public class ActivateRandomGO : Component
{
    public enum ActivationPattern
    {
        Single = 0,
        Amount = 1,
        None = 2,
    }

    public ActivationPattern m_pattern = ActivationPattern.Single;

    /// <summary>For <see cref="ActivationPattern.Amount"/>: the fraction of the objects to switch on.</summary>
    public float m_amount;

    public SceneObject[] _sceneObjects = [];

    protected override void OnEnabled()
    {
        var objects = _sceneObjects;
        if (objects.Length == 0)
        {
            return;
        }

        foreach (var sceneObject in objects)
        {
            SetActive(sceneObject, false);
        }

        switch (m_pattern)
        {
            case ActivationPattern.Single:
                SetActive(objects[GameRandom.Range(0, objects.Length)], true);
                break;
            case ActivationPattern.Amount when m_amount > 0f:
                ActivateAmount(objects);
                break;
        }
    }

    private void ActivateAmount(SceneObject[] objects)
    {
        var step = 1f / objects.Length;
        // Once every object is on, further passes would change nothing.
        for (var sum = 0f; sum < m_amount && objects.Any(candidate => !IsOn(candidate));)
        {
            var index = GameRandom.Range(0, objects.Length);
            while (IsOn(objects[index]) && objects.Any(candidate => !IsOn(candidate)))
            {
                index = GameRandom.Range(0, objects.Length);
            }

            SetActive(objects[index], true);
            sum += step;
        }
    }

    private static bool IsOn(SceneObject? sceneObject) => sceneObject.IsAlive() && sceneObject.ActiveSelf;

    private static void SetActive(SceneObject? sceneObject, bool active)
    {
        if (sceneObject.IsAlive())
        {
            sceneObject.SetActive(active);
        }
    }
}
