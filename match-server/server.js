// Loopback match server for the online duel.
// Pairs "match" requests two by two, announces each match with "startMatch",
// relays every "act" to the other player only, and sends "leaveMatch" when a player goes.
"use strict";

/**
 * Runs a Socket.IO server whose state lives in memory: one waiting slot shared by all connections,
 * and a match object that both paired sockets point to. A match request either takes the slot or
 * empties it and links the two sockets; act and disconnect then find the peer through that link.
 * Nothing listens until the caller starts the returned HTTP server, as the direct-run branch does.
 */
const http = require("http");
const { Server } = require("socket.io");

/**
 * Falls back to 0, which lets the system pick a free port, when the value is missing, fractional
 * or outside 0 to 65535: "--port 70000" gives 0.
 */
function parsePort(argv) {
  const i = argv.indexOf("--port");
  if (i < 0 || i + 1 >= argv.length) return 0;
  const port = Number(argv[i + 1]);
  return Number.isInteger(port) && port >= 0 && port < 65536 ? port : 0;
}

function createMatchServer() {
  const httpServer = http.createServer();
  const io = new Server(httpServer, { transports: ["websocket"] });

  let waiting = null;      // the player whose "match" has no partner yet
  let nextMasterId = 1;    // every player gets a number of its own
  let nextMatchId = 1;

  const playerOf = (socket) => ({
    id: socket.data.deviceId,
    socket: socket.id,
    team: null,
    fake: false,
    info: socket.data.info,
    masterId: socket.data.masterId,
    isInGame: true,
  });

  io.on("connection", (socket) => {
    const deviceId = socket.handshake.query.deviceId;
    socket.data.deviceId = typeof deviceId === "string" && deviceId.length > 0 ? deviceId : socket.id;
    socket.data.match = null;

    socket.on("match", (payload, ack) => {
      const info = payload && typeof payload === "object" ? payload.playerInfo ?? null : null;
      socket.data.info = info;
      socket.data.masterId = nextMasterId++;
      if (typeof ack === "function") ack({ code: 0, message: "queued" });
      if (socket.data.match) return;
      // A repeated request from the waiting socket keeps its place instead of pairing it with
      // itself, and a waiter that has disconnected is replaced. With A waiting, a request from B
      // makes A players[0] and B players[1].
      if (waiting === null || waiting === socket || !waiting.connected) {
        waiting = socket;
        return;
      }
      const other = waiting;
      waiting = null;
      const match = { id: "m" + nextMatchId++, players: [playerOf(other), playerOf(socket)], sockets: [other, socket] };
      other.data.match = match;
      socket.data.match = match;
      const message = { code: 0, message: "startMatch", time: Date.now(), match: { id: match.id, players: match.players } };
      other.emit("startMatch", message);
      socket.emit("startMatch", message);
    });

    socket.on("act", (act) => {
      const match = socket.data.match;
      if (!match) return;
      for (const peer of match.sockets) if (peer !== socket && peer.connected) peer.emit("act", act);
    });

    socket.on("finish", () => {});

    socket.on("disconnect", () => {
      if (waiting === socket) waiting = null;
      const match = socket.data.match;
      if (!match) return;
      const message = { code: 0, message: "leaveMatch", time: Date.now(), deserterId: socket.data.deviceId, match: { id: match.id, players: match.players } };
      for (const peer of match.sockets) {
        if (peer === socket) continue;
        // Clearing the peer's link lets it queue again and keeps its own later disconnect from
        // announcing this match a second time.
        peer.data.match = null;
        if (peer.connected) peer.emit("leaveMatch", message);
      }
    });
  });

  return { httpServer, io };
}

if (require.main === module) {
  const { httpServer } = createMatchServer();
  httpServer.listen(parsePort(process.argv), "127.0.0.1", () => {
    // Read back from the server, because a requested port of 0 becomes a real number only once it
    // listens.
    console.log("match server listening on port " + httpServer.address().port);
  });
  const stop = () => httpServer.close(() => process.exit(0));
  process.on("SIGTERM", stop);
  process.on("SIGINT", stop);
}

module.exports = { createMatchServer, parsePort };
