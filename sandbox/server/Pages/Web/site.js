const byId = (id) => document.getElementById(id);
const pause = (milliseconds) => new Promise((resume) => setTimeout(resume, milliseconds));
const sessionToken = () => document.cookie.match(/(?:^|; )session=([^;]+)/)?.[1];

/** Sends a message to the game that shows this page. */
function tell(path, query = {}) {
  location.href = `quillmarsh://${path}?${new URLSearchParams(query)}`;
}

function base64Url(value) {
  const bytes = new TextEncoder().encode(JSON.stringify(value));
  return btoa(String.fromCharCode(...bytes)).replaceAll("+", "-").replaceAll("/", "_").replaceAll("=", "");
}

/** Posts to a service. It never throws: an unreachable server is a reply with status 0. */
async function post(path, body = {}) {
  try {
    const headers = { "Content-Type": "application/json", Authorization: `Bearer ${sessionToken() ?? ""}` };
    const reply = await fetch(path, { method: "POST", headers, body: JSON.stringify(body) });
    return { ok: reply.ok, status: reply.status, body: await reply.json() };
  } catch {
    return { ok: false, status: 0, body: {} };
  }
}

/** Posts for the signed-in player, asking the game once for the cookie again if the session is refused. */
async function postAsPlayer(path, body) {
  const reply = await post(path, body);
  if (reply.status !== 401) return reply;
  tell("refresh-token");
  await pause(800);
  return post(path, body);
}

function showFailure(reply, reasons = {}) {
  byId("error").textContent =
    reply.status === 401 ? "登录已失效，请回到游戏重新登录" : (reasons[reply.body.error] ?? "暂时无法完成，请稍后重试");
}

/** Runs a form's request with its button disabled, and swaps the form for the "done" section if that succeeds. */
function onSubmit(send) {
  byId("form").onsubmit = async (event) => {
    event.preventDefault();
    byId("error").textContent = "";
    byId("submit").disabled = true;
    const succeeded = await send();
    byId("submit").disabled = false;
    byId("form").hidden = succeeded;
    byId("done").hidden = !succeeded;
  };
}
