-- The per-frame functions the host pumps; they must stay cheap.

function Update(deltaTime, unscaledDeltaTime)
  logic.HomeView.Tick(unscaledDeltaTime)
end

function LateUpdate()
end

function FixedUpdate(fixedDeltaTime)
end
