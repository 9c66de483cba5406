/*
 * Steps the player's view through four modes, numbered 0 to 3 in cState. Start finds the chase
 * camera and takes the transform and the orbit camera from that same object, so one camera object
 * serves every view. ChangeState advances the number and Apply sets up the matching view. Modes 0
 * and 1 detach the camera and let one of the two scripts drive it; modes 2 and 3 switch both
 * scripts off and fix it to a mount.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.VehicleKit;

namespace CargoCourier.Game;

/// <summary>The four views: chase, orbit, cabin and bumper, one step per press of the camera button.</summary>
public sealed class CameraManager : Behaviour
{
    public int cState;
    public Transform? cameraTransform;
    public ChaseCamera? chaseCamera;
    public OrbitCamera? orbitCamera;
    public GameObject? touchPad;
    public Transform? rulCameraTransform;
    public Transform? bumperCameraTransform;

    protected override void Start()
    {
        chaseCamera = FindObjectOfType<ChaseCamera>(includeInactive: true);
        if (chaseCamera == null)
        {
            Debug.LogError("The world has no chase camera; camera views cannot switch");
            return;
        }
        cameraTransform = chaseCamera!.transform;
        orbitCamera = chaseCamera.GetComponent<OrbitCamera>();
        touchPad = MobileButtonsHolder.mobileButtonsHolder?.touchPad;
    }

    public void ChangeState()
    {
        // Runs 0, 1, 2, 3 and back to 0; a value above 3 also wraps to 0.
        cState = cState >= 3 ? 0 : cState + 1;
        Apply(cState);
    }

    private void Apply(int mode)
    {
        var driver = PlayerCar.playerCar?.manModel;
        switch (mode)
        {
            case 0:
                SetCams(chase: true, orbit: false);
                // Keeps the world pose, so the chase starts from where the mount last held the
                // camera.
                cameraTransform?.SetParent(null, true);
                Show(touchPad, false);
                Show(driver, true);
                break;
            case 1:
                SetCams(chase: false, orbit: true);
                cameraTransform?.SetParent(null, true);
                Show(touchPad, true);
                Show(driver, true);
                break;
            case 2:
                SetCams(chase: false, orbit: false);
                Mount(rulCameraTransform);
                Show(touchPad, false);
                Show(driver, false);
                break;
            // The driver is left as it was: coming from mode 2 it stays hidden, until mode 0 shows
            // it again.
            default:
                SetCams(chase: false, orbit: false);
                Mount(bumperCameraTransform);
                Show(touchPad, false);
                break;
        }
    }

    private void SetCams(bool chase, bool orbit)
    {
        if (chaseCamera != null) chaseCamera!.enabled = chase;
        if (orbitCamera != null) orbitCamera!.enabled = orbit;
    }

    /// <summary>
    /// Without a mount the camera keeps its present parent and pose, with both scripts already off.
    /// </summary>
    private void Mount(Transform? mount)
    {
        if (cameraTransform == null || mount == null) return;
        cameraTransform!.SetParent(mount, false);
        cameraTransform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go != null) go!.SetActive(on);
    }
}
