using Tarnwold.Game.Display;
using Tarnwold.Game.Level;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;
using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Game.Player;

/// <summary>
/// The walking body: moves with the character controller from the movement axes, jumps, falls, turns the
/// body left and right and the head camera up and down from the look axes.
/// </summary>
public class SC_CharacterController : Behaviour
{
    public float speed = 7.5f;
    public float jumpSpeed = 8f;
    public float gravity = 20f;
    public Camera? playerCamera;
    public float lookSpeed = 2f;
    public float lookXLimit = 45f;
    public CharacterController? characterController;
    public Vector3 moveDirection = Vector3.Zero;
    public Vector2 rotation = Vector2.Zero;
    public bool canMove = true;

    protected override void Start()
    {
        characterController = gameObject.GetComponent<CharacterController>();
        rotation.Y = transform.eulerAngles.Y;
    }

    protected override void Update()
    {
        var cc = characterController;
        float dt = Time.deltaTime;
        if (cc != null && cc.isGrounded)
        {
            var forward = transform.forward;
            var right = transform.right;
            moveDirection = forward * (speed * CrossPlatformInputManager.GetAxis("Vertical"))
                + right * (speed * CrossPlatformInputManager.GetAxis("Horizontal"));
            if (CrossPlatformInputManager.GetButton("Jump")) moveDirection.Y = jumpSpeed;
        }
        moveDirection.Y -= gravity * dt;
        cc?.Move(moveDirection * dt);
        if (!canMove) return;
        rotation.Y += CrossPlatformInputManager.GetAxis("Mouse X") * lookSpeed;
        rotation.X -= CrossPlatformInputManager.GetAxis("Mouse Y") * lookSpeed;
        rotation.X = Mathf.Clamp(rotation.X, -lookXLimit, lookXLimit);
        if (playerCamera != null) playerCamera.transform.localRotation = Rotation.Euler(rotation.X, 0f, 0f);
        transform.rotation = Rotation.Euler(0f, rotation.Y, 0f);
    }
}
