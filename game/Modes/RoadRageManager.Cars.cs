using Engine;
using Game.Meta;

namespace Game.Modes;

/// <summary>The police cars: two chase at a time, alternating lanes, until the win panel shows.</summary>
public sealed partial class RoadRageManager
{
    public const float CarSpawnInterval = 1f;
    public const float CarHeight = -10.1f;
    public const float CarSpawnAhead = 135f;

    private float carSpawnTimer = 1f;
    private Vector3 lastCarSpawnPos;

    /// <summary>The shown win panel stops new cars and makes the chasing ones coast.</summary>
    public static bool WinPanelShown => UI.Live?.winPanel is { } panel && panel && panel.ActiveSelf;

    private void Cars(float dt, Transform? hero)
    {
        DropPassedCars(hero);
        if (activeCars > 1 || WinPanelShown || !policeCarPrefab) return;
        carSpawnTimer -= dt;
        if (carSpawnTimer > 0f) return;
        carSpawnTimer = CarSpawnInterval;
        float x = lastCarSpawnPos.X > 3f ? Rng.Shared.Range(1f, 3f) : Rng.Shared.Range(4f, 6f);
        var car = Instantiate(policeCarPrefab!, Vector3.Zero, Mathf.Euler(0f, 180f, 0f), Transform);
        car.SetActive(true);
        car.Transform.LocalPosition = new Vector3(x, CarHeight, (hero?.Position.Z ?? 0f) + CarSpawnAhead);
        cars.Add(car);
        lastCarSpawnPos = car.Transform.LocalPosition;
        activeCars++;
    }

    // Totalled cars left far behind are destroyed and leave the list, so a long level does not grow.
    private void DropPassedCars(Transform? hero)
    {
        for (int i = cars.Count - 1; i >= 0; i--)
        {
            var car = cars[i];
            if (car && !(hero is not null && car.GetComponent<CarHandler>() is { totalled: true } handler && handler
                && car.Transform.Position.Z - hero.Position.Z > PassedDistance)) continue;
            cars.RemoveAt(i);
            if (car) Destroy(car);
        }
    }
}
