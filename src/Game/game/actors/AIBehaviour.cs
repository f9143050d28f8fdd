using GlobalInfo;
using Longshot.Game.Art;
using Longshot.Game.Frontend;

namespace Longshot.Game.Actors;

/// <summary>
/// A human actor of the village: an enemy to shoot, or a marine or peasant to protect. Every frame its
/// role (<see cref="currentAIType"/>) decides where it walks or runs, when it aims and fires, whether it
/// has reached its goal, and what its death does. It talks to its own animation behaviour by short named
/// messages and to the mission only through <see cref="MainGameInfo"/>: a goal reached or a protected
/// actor's death sets <c>enemyReachedTarget</c>, an enemy's death raises <c>killedNumber</c>.
/// </summary>
public sealed partial class AIBehaviour : Component, IFirstFrame, IFrame, IGuiPass
{
    private bool terrorStandDeactiveFlag;
    private bool shotPeriod;
    private float shotTimeCounter = 3f;
    private bool deathFlag;
    private NavAgent? navAgent;
    private Animator? animator;
    private bool objectiveInSight;
    private int currentIndex;
    private bool invertFlag;
    private AudioSource? audioSource;
    private int shotCounter;
    private int randVal;
    public bool guiFlag;
    public float shot_Range = 2f;
    public SceneObject? mainPlayer;
    public SceneObject? originBomb;
    public SceneObject? finalBomb;
    public SceneObject? shotFlame;
    public float health = 1f;
    public float objectiveCheckDistance = 5f;
    public bool isTriggered;
    public bool isRight;
    public bool deathMarine;
    public AIType currentAIType;
    public AIState currentAIState;
    public SceneObject?[] targetPoint = [];
    public Texture? remarkTextures;
    public Vector3 guiPos;
    public AudioClip? shotClip;

    /// <summary>Hit points a RoadHunter takes off the player with each of its firing cycles.</summary>
    public float playerDamage = 5f;

    /// <summary>Where the Sniper's single shot is heard from (its own source, holding the loop, stays off).</summary>
    public AudioSource? shotSource;

    // the TerrorHidden's seat: the point it last sat at, so that it sits there once
    private int satAt = -1;

    /// <summary>The actor has died (it is removed five seconds later).</summary>
    public bool IsDead => deathFlag;
    internal bool Dormant => terrorStandDeactiveFlag;
    internal float ShotClock => shotTimeCounter;
    internal int CurrentIndex => currentIndex;

    /// <summary>The route or goal point the actor is on its way to (or sits at), if any.</summary>
    public SceneObject? CurrentTarget => currentIndex < targetPoint.Length ? targetPoint[currentIndex] : null;

    /// <summary>Marines and peasants: their death fails the mission and is no kill.</summary>
    public bool IsProtected => currentAIType is AIType.MarinePatrol or AIType.MarineGuarder or AIType.Peasant;

    /// <summary>The mission index of the mode being played (the village's rules are keyed to it).</summary>
    private static int MissionIndex => modeselection.CurrentMissionIndex;

    public void OnFirstFrame()
    {
        randVal = DrawShotCount();
        navAgent = GetComponent<NavAgent>();
        animator = GetComponent<Animator>();
        switch (currentAIType)
        {
            case AIType.BombCarrier:
            case AIType.BombBodyGuarder:
            case AIType.MarinePatrol:
                if (navAgent != null)
                {
                    GoTo(currentIndex);
                    SendMessage("OnWalk");
                }
                break;
            case AIType.RoadHunter:
                TakeCover(high: true);
                break;
            case AIType.MarineGuarder:
                TakeCover(high: false, aimRight: 10f, aimLeft: -40f);
                break;
            case AIType.TerrorSitCover:
                TakeCover(high: false);
                break;
            case AIType.TerrorStandCover:
                TakeCover(high: true, aimRight: 30f, aimLeft: -30f);
                break;
            case AIType.TerrorStand:
                if (MissionIndex == 6)
                {
                    animator?.SetBool(HumanCue.Stand, true);
                    terrorStandDeactiveFlag = true;
                }
                else terrorStandDeactiveFlag = false;
                break;
            case AIType.Butcher:
                shotTimeCounter = 0.5f;
                invertFlag = false;
                break;
            case AIType.Peasant:
                animator?.SetFloat(HumanCue.Speed, 1f);
                animator?.SetBool(HumanCue.RunFromWalk, true);
                break;
            case AIType.Sniper:
                shotFlame?.SetActive(true);
                break;
        }
        audioSource = GetComponent<AudioSource>();
        if (audioSource != null) audioSource.Enabled = false;
    }

    public void OnFrame()
    {
        if (MainGameInfo.pauseFlag || deathFlag)
        {
            if (audioSource != null) audioSource.Enabled = false;
            if (MissionIndex != 1 && navAgent != null) navAgent.UpdatePosition = false;
            if (MainGameInfo.levelFailFlag && navAgent != null) navAgent.UpdatePosition = true;
            return;
        }
        if (navAgent != null) navAgent.UpdatePosition = true;
        // silent in slow motion
        if (audioSource != null) audioSource.Volume = Time.TimeScale == 1f ? 1f : 0f;
        switch (currentAIType)
        {
            case AIType.BombCarrier: CarrierStep(); break;
            case AIType.BombBodyGuarder: BodyGuarderStep(); break;
            case AIType.RoadHunter: RoadHunterStep(); break;
            case AIType.MarinePatrol: MarinePatrolStep(); break;
            case AIType.MarineGuarder: CoverStep(keepSource: false); break;
            case AIType.TerrorSitCover: CoverStep(keepSource: false); break;
            case AIType.TerrorStandCover: CoverStep(keepSource: true); break;
            case AIType.TerrorStand: TerrorStandStep(); break;
            case AIType.Butcher: ButcherStep(); break;
            case AIType.TerrorRunner: RunnerStep(); break;
            case AIType.TerrorHidden: HiddenStep(); break;
            case AIType.Sniper: SniperStep(); break;
        }
    }

    /// <summary>The alarm: the player has fired.</summary>
    public void SetTrigger()
    {
        isTriggered = true;
        terrorStandDeactiveFlag = false;
    }

    /// <summary>The enemy has shown up: a marine reached the bomb site.</summary>
    public void EnemyInSight()
    {
        objectiveInSight = true;
        shotFlame?.SetActive(true);
        if (currentAIType != AIType.MarinePatrol) return;
        if (deathMarine) StartRoutine(ActionDelay(1f));
        else isTriggered = true;
    }

    /// <summary>The actor has walked into a bomb site.</summary>
    public void OnBombCapture() => StartRoutine(ActionDelay(1f));

    /// <summary>Navigation settings are always set as a pair: top speed and acceleration.</summary>
    public void NavAnimSetup(float spd, float accel)
    {
        if (navAgent == null) return;
        navAgent.Speed = spd;
        navAgent.Acceleration = accel;
    }

    private int DrawShotCount() => Random.Range(12, 20);

    // the pose behind high or low cover on the actor's side, and for some roles the aim angle it holds there
    private void TakeCover(bool high, float? aimRight = null, float? aimLeft = null)
    {
        string pose = high ? (isRight ? HumanCue.HiR : HumanCue.HiL) : (isRight ? HumanCue.LoR : HumanCue.LoL);
        animator?.SetBool(pose, true);
        if (aimRight is float right && aimLeft is float left) animator?.SetFloat(HumanCue.AimAngle, isRight ? right : left);
    }

    private void SetBool(string name, bool value) => animator?.SetBool(name, value);

    private void ShowFlash(bool show) => shotFlame?.SetActive(show);

    private bool FlashShown => shotFlame != null && shotFlame.ActiveSelf;

    private void EnableAudio()
    {
        if (audioSource != null && !audioSource.Enabled) audioSource.Enabled = true;
    }

    private void DisableAudio()
    {
        if (audioSource != null) audioSource.Enabled = false;
    }

    private void PlayShot() => audioSource?.PlayOneShot(shotClip);

    /// <summary>Heads for a point of the route; a missing point leaves the way it was.</summary>
    private void GoTo(int index)
    {
        if (navAgent == null || index < 0 || index >= targetPoint.Length || targetPoint[index] is not { } p) return;
        navAgent.SetDestination(p.Transform.Position);
    }
}
