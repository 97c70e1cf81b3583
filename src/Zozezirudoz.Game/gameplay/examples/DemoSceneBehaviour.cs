using Zozezirudoz.Engine.Cameras;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Tweening;
using Zozezirudoz.Engine.UI;

/// <summary>
/// A showroom of the enemy vehicles: the left and right buttons move the camera from vehicle to vehicle,
/// the explode button blows up the one in view, or puts a fresh one in place of its wreck.
/// </summary>
public class DemoSceneBehaviour : Component
{
    /// <summary>Seconds the camera takes from one vehicle to the next.</summary>
    public const float CameraMoveSeconds = 0.6f;

    /// <summary>One per vehicle, each holding the vehicle as its first child.</summary>
    public SceneObject[] enemiesPrefub = [];

    public EnemyBehaviour[] enemies = [];

    /// <summary>One camera placement per vehicle.</summary>
    public Transform[] cameraTargetPoints = [];

    public Button? left;
    public Button? rigth;
    public Button? explode;
    public Sprite? refreshImage;
    public Sprite? explodeImage;
    public VirtualCamera? _camera;

    /// <summary>Where each vehicle stands: its parent when first started.</summary>
    public List<Transform> enemiesPosition = new();

    public int currenntCar;

    /// <summary>Optional: names the vehicle in view.</summary>
    public TextLabel? carName;

    /// <summary>Optional: the hits the vehicle in view takes and the coins it pays.</summary>
    public TextLabel? carDetails;

    public void LeftButtonClick()
    {
        if (currenntCar > 0)
        {
            currenntCar--;
            MoveCamera();
        }

        RefreshExplodeButton();
    }

    public void RightButtonClick()
    {
        if (currenntCar < cameraTargetPoints.Length - 1)
        {
            currenntCar++;
            MoveCamera();
        }

        RefreshExplodeButton();
    }

    public void ExplodeClick()
    {
        if (currenntCar >= enemies.Length)
        {
            return;
        }

        var enemy = enemies[currenntCar];
        if (!enemy.IsAlive() || enemy.isDead)
        {
            Replace(currenntCar);
        }
        else
        {
            enemy.Explosion();

            // The destruction itself does no bookkeeping here: without this the next press would blow up the wreck again.
            enemy.isDead = true;
        }

        RefreshExplodeButton();
    }

    protected override void OnEnabled()
    {
        left?.OnClick.AddListener(LeftButtonClick);
        rigth?.OnClick.AddListener(RightButtonClick);
        explode?.OnClick.AddListener(ExplodeClick);
    }

    protected override void OnDisabled()
    {
        left?.OnClick.RemoveListener(LeftButtonClick);
        rigth?.OnClick.RemoveListener(RightButtonClick);
        explode?.OnClick.RemoveListener(ExplodeClick);
    }

    protected override void OnStarted()
    {
        enemiesPosition = enemies.Select(enemy => enemy.Transform.Parent!).ToList();
        RefreshExplodeButton();
    }

    private void Replace(int index)
    {
        if (index >= enemiesPrefub.Length || index >= enemiesPosition.Count || enemiesPrefub[index] is not { } template)
        {
            return;
        }

        var place = enemiesPosition[index];
        var copy = Templates.Copy(template, place.Position, place.Rotation, place);
        var wreck = enemies[index];
        if (wreck.IsAlive())
        {
            wreck.Object.Destroy();
        }

        if (copy.Transform.ChildCount > 0 && copy.Transform.GetChild(0).Object.GetComponent<EnemyBehaviour>() is { } fresh)
        {
            enemies[index] = fresh;
        }
    }

    private void MoveCamera()
    {
        if (!_camera.IsAlive() || currenntCar >= cameraTargetPoints.Length)
        {
            return;
        }

        var point = cameraTargetPoints[currenntCar];
        _camera.Transform.MoveTo(point.Position, CameraMoveSeconds);
        _camera.Transform.RotateTo(point.Rotation, CameraMoveSeconds);
    }

    private void RefreshExplodeButton()
    {
        var dead = currenntCar < enemies.Length && (!enemies[currenntCar].IsAlive() || enemies[currenntCar].isDead);
        if (explode.IsAlive() && explode.GetComponent<Image>() is { } image)
        {
            image.Sprite = dead ? refreshImage : explodeImage;
        }

        if (currenntCar >= enemies.Length || !enemies[currenntCar].IsAlive())
        {
            return;
        }

        var enemy = enemies[currenntCar];
        if (carName.IsAlive())
        {
            carName.Text = enemy.Name.ToUpperInvariant();
        }

        if (carDetails.IsAlive())
        {
            var hits = enemy.hp_max == 1 ? "1 HIT" : $"{enemy.hp_max} HITS";
            carDetails.Text = $"{hits}  ·  {enemy.killReward?.Reward ?? 0} COINS";
        }
    }
}
