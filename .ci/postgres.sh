# A throwaway PostgreSQL cluster on 127.0.0.1 for the leaderboard service's tests. Sourced by .ci/run:
# pg_start installs Debian's server when missing, starts a cluster in a temporary folder as a non-root user
# and exports LEADERBOARD_TEST_POSTGRES; pg_stop stops it and removes the folder. Without it those tests skip.

pg_bin() { ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1; }

pg_as() {
  if [ "$(id -u)" -eq 0 ]; then runuser -u postgres -- "$@"; else "$@"; fi
}

pg_start() {
  local bin port password
  bin=$(pg_bin)
  if [ ! -x "$bin/initdb" ] && [ "$(id -u)" -eq 0 ]; then
    echo "postgres: installing Debian's postgresql package"
    export DEBIAN_FRONTEND=noninteractive
    apt-get install -y -qq postgresql >/dev/null 2>&1 || { apt-get update -qq >/dev/null 2>&1 && apt-get install -y -qq postgresql >/dev/null 2>&1; }
    bin=$(pg_bin)
  fi
  if [ ! -x "$bin/initdb" ]; then echo "postgres: no server found; its tests will be skipped"; return 1; fi
  if [ "$(id -u)" -eq 0 ] && ! id postgres >/dev/null 2>&1; then echo "postgres: no postgres user; its tests will be skipped"; return 1; fi

  PG_BIN=$bin
  PG_DIR=$(mktemp -d /tmp/lb-postgres.XXXXXX)
  password=$(head -c 18 /dev/urandom | od -An -tx1 | tr -d ' \n')
  printf '%s\n' "$password" > "$PG_DIR/pw"
  chmod 700 "$PG_DIR"
  [ "$(id -u)" -eq 0 ] && chown -R postgres: "$PG_DIR"
  if ! pg_as "$bin/initdb" -D "$PG_DIR/data" -U lb -A scram-sha-256 --pwfile="$PG_DIR/pw" --no-sync -E UTF8 >"$PG_DIR/initdb.log" 2>&1; then
    echo "postgres: initdb failed; its tests will be skipped"; cat "$PG_DIR/initdb.log"; pg_stop; return 1
  fi
  for port in $(shuf -i 20000-40000 -n 5); do
    if pg_as "$bin/pg_ctl" -D "$PG_DIR/data" -l "$PG_DIR/log" -w -t 30 \
        -o "-c listen_addresses=127.0.0.1 -p $port -k $PG_DIR -c fsync=off -c synchronous_commit=off -c full_page_writes=off" \
        start >/dev/null 2>&1; then
      PGPASSWORD=$password pg_as "$bin/createdb" -h 127.0.0.1 -p "$port" -U lb leaderboard_test || { pg_stop; return 1; }
      export LEADERBOARD_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=lb;Password=$password;Database=leaderboard_test"
      echo "postgres: throwaway cluster on 127.0.0.1:$port"
      return 0
    fi
  done
  echo "postgres: the cluster did not start; its tests will be skipped"; tail -n 5 "$PG_DIR/log" 2>/dev/null; pg_stop; return 1
}

pg_stop() {
  if [ -n "${PG_DIR:-}" ] && [ -d "$PG_DIR" ]; then
    [ -f "$PG_DIR/data/postmaster.pid" ] && pg_as "$PG_BIN/pg_ctl" -D "$PG_DIR/data" -m immediate stop >/dev/null 2>&1
    rm -rf "$PG_DIR"
  fi
  PG_DIR=
  unset LEADERBOARD_TEST_POSTGRES
}
